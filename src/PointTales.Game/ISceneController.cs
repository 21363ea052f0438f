namespace PointTales.Game;

/// <summary>Marks the one behaviour of a scene that runs it (a level script, a menu, a
/// dressing screen), so tools can find "the scene's controller" without knowing its class.</summary>
public interface ISceneController
{
}
