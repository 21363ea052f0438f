using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Quiz;

namespace PointTales.Game.Levels.Level08;

/// <summary>
/// The five questions of Level 8, each with exactly four answers, the right one first (the
/// shuffle mixes them at every visit). Answers are the names of the signs (with their pictures)
/// or small numbers (with as many dots). Texts come from content/text/8.json.
/// </summary>
public static class Level8Questions
{
    /// <summary>An answer: its label in content/text and its picture.</summary>
    readonly record struct A(string Label, Sprite Picture, bool Right);

    static A Named(Sign s, bool right = false) => new(s.ToString().ToLowerInvariant(), SignPictures.Of(s), right);
    static A Number(int n, bool right = false) => new("n" + n, SignPictures.Dots(n), right);

    public static Question[] Build(Scene scene)
    {
        var content = Services.Of(scene.Session).Content;
        // (line id, board picture, answers)
        // (line id, board picture, answers). No answer wears the board's picture: a sign is asked
        // for by its name, the board's dots lie strewn about while the answers stand in a row, and
        // every question has one right answer, so one tap answers it.
        var table = new (string id, Sprite board, A[] answers)[]
        {
            ("q0", null, new[] { Named(Sign.Segment, true), Named(Sign.Ray), Named(Sign.Line), Named(Sign.Point) }),
            ("q1", null, new[] { Named(Sign.Ray, true), Named(Sign.Segment), Named(Sign.Line), Named(Sign.Point) }),
            ("q2", SignPictures.Strewn(3), new[] { Number(3, true), Number(2), Number(4), Number(5) }),
            ("q3", null, new[] { Number(2, true), Number(1), Number(0), Number(3) }),
            ("q4", null, new[] { Named(Sign.Line, true), Named(Sign.Ray), Named(Sign.Segment), Named(Sign.Point) }),
        };
        return table.Select(row =>
        {
            var q = content.Line(scene.Name, row.id);
            var labels = row.answers.Select(a => content.Label(scene.Name, a.Label)).ToArray();
            return new Question
            {
                id = row.id,
                question = q.Tr, question_En = q.En,
                answers = labels.Select(l => l.Tr).ToArray(),
                answers_En = labels.Select(l => l.En).ToArray(),
                correctAnswer = row.answers.Select(a => a.Right).ToArray(),
                answerPictures = row.answers.Select(a => a.Picture).ToArray(),
                sprt = row.board,
            };
        }).ToArray();
    }
}
