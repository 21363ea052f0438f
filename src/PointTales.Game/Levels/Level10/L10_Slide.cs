using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Levels.Level10;

/// <summary>
/// Carries its object smoothly to a pose in the world (the ruler onto a segment, the orange
/// point's segment beside another one) on the game's clock, so a paused game holds it still.
/// </summary>
public sealed class L10_Slide : Behaviour
{
    Vector3 _fromPos, _toPos;
    Quaternion _fromRot, _toRot;
    float _t, _seconds;

    /// <summary>Starts the glide from where the object is now.</summary>
    public void Go(Vector3 position, Quaternion rotation, float seconds)
    {
        (_fromPos, _fromRot) = (Transform.Position, Transform.Rotation);
        (_toPos, _toRot, _t, _seconds) = (position, rotation, 0f, seconds);
        if (seconds <= 0f) Put(position, rotation);
    }

    /// <summary>Puts the object there at once and ends any glide.</summary>
    public void Put(Vector3 position, Quaternion rotation)
    {
        _seconds = 0f;
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    /// <summary>At the end of the glide at once (for pictures of a later moment).</summary>
    public void Finish()
    {
        if (_seconds > 0f) Put(_toPos, _toRot);
    }

    public bool Moving => _seconds > 0f && _t < _seconds;

    protected override void Update()
    {
        if (!Moving) return;
        _t += Time.DeltaTime;
        float u = MathX.EaseInOut(_t / _seconds);
        Transform.Position = Vector3.Lerp(_fromPos, _toPos, u);
        Transform.Rotation = MathX.QLerp(_fromRot, _toRot, u);
    }
}
