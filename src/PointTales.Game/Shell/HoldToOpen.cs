using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>
/// A button that answers only to a press held for <see cref="seconds"/> (2 s), so a child
/// tapping about never reaches what is behind it: while it is held a light disc grows over
/// its face, let go early it shrinks back, held long enough it opens once per press. A plain
/// click does nothing. Real time, so a paused clock never holds it shut.
/// </summary>
public class HoldToOpen : Behaviour
{
    public Button button;
    public Transform fill;
    public float seconds = 2f;
    public Action onHeld;
    public float held;
    bool _opened;

    protected override void Update()
    {
        if (button == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (button.IsPressed && button.Interactable)
        {
            held += dt;
            if (held >= seconds && !_opened)
            {
                _opened = true;
                onHeld?.Invoke();
            }
        }
        else
        {
            _opened = false;
            held = MathF.Max(0f, held - dt * 3f);
        }
        if (fill != null)
        {
            float s = Math.Clamp(held / seconds, 0f, 1f);
            fill.LocalScale = new Vector3(s, s, 1f);
            fill.GameObject.SetActive(s > 0.001f);
        }
    }
}
