using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level08;

/// <summary>
/// One question of the multiple-choice quiz: its text, four answers with their pictures and
/// whether each is right (any number may be), and an optional picture on the board. The
/// question is also spoken: its clip is the scene's line <see cref="id"/>.
/// </summary>
public sealed class Question
{
    public string id;
    public string question, question_En;
    public string[] answers, answers_En;
    public bool[] correctAnswer;
    /// <summary>The picture on each answer button, for children who cannot read yet.</summary>
    public Sprite[] answerPictures;
    /// <summary>The picture on the board; null means no board.</summary>
    public Sprite sprt;

    /// <summary>Swaps answers j and a with everything that belongs to them.</summary>
    public void SwapAnswers(int j, int a)
    {
        (answers[j], answers[a]) = (answers[a], answers[j]);
        (answers_En[j], answers_En[a]) = (answers_En[a], answers_En[j]);
        (correctAnswer[j], correctAnswer[a]) = (correctAnswer[a], correctAnswer[j]);
        (answerPictures[j], answerPictures[a]) = (answerPictures[a], answerPictures[j]);
    }
}
