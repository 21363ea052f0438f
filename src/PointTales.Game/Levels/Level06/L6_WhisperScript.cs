using PointTales.Engine.Core;
using PointTales.Engine.Physics;

namespace PointTales.Game.Levels.Level06;

/// <summary>The whisper volume: every queue point it touches starts its whisper (once; the flag is never cleared).</summary>
public class L6_WhisperScript : Behaviour
{
    protected override void OnTriggerStay(Collider other)
    {
        var point = other.GameObject.GetComponent<L6_WhisperPoint>();
        if (point != null) point.whisper = true;
    }
}
