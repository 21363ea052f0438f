namespace PointTales.Game.Levels.Level03;

/// <summary>
/// One spoken true/false statement of Level 3 with its two spoken reactions. Its clips are the
/// scene's lines <see cref="id"/>, <see cref="id"/>"_right" and <see cref="id"/>"_wrong",
/// fetched in the language shown when each starts.
/// </summary>
public sealed class Questions
{
    public string id;
    public bool questionAsked;
    public string question_subtitle, question_subtitle_En;
    public string answer_subtitle_true, answer_subtitle_true_en;
    public string answer_subtitle_false, answer_subtitle_false_en;
    /// <summary>The right answer: true if the statement is true.</summary>
    public bool trueorfalse;
}
