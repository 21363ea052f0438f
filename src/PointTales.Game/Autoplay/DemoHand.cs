using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;

namespace PointTales.Game.Autoplay;

/// <summary>
/// The demonstration's pointer, moved at a child's pace: it glides to what it is about to press
/// (easing in and out), rests on it for <see cref="Pause"/> seconds so a watcher sees what comes,
/// presses, and lets go in the next frame, or after dragging along the move's path. It feeds the
/// engine's input before each frame, as a hand at the window would; a finger too on touch platforms.
/// </summary>
sealed class DemoHand
{
    public const float Glide = 0.7f, Pause = 1.5f, AfterPress = 0.6f, DragSegment = 0.45f;

    public Vector2 Position { get; private set; }
    public bool Held { get; private set; }
    /// <summary>Presses made so far.</summary>
    public int Presses { get; private set; }

    DemoMove _move;
    Vector2 _from;
    float _glide, _rest, _cool, _drag;
    Vector2[] _path;

    public DemoHand(Vector2 start) => Position = start;

    /// <summary>Aims at <paramref name="move"/> (null: rests where it is) and gives this frame's input.</summary>
    public void Drive(Session session, DemoMove move, float dt)
    {
        var input = session.Input;
        if (Held) Drag(session, dt);
        else if (_cool > 0f) _cool -= dt;
        else Aim(session, move, dt);
        input.SetMousePosition(Position);
        if (Held && session.IsTouchPlatform) input.SetTouch(0, Position, TouchPhase.Moved);
    }

    void Aim(Session session, DemoMove move, float dt)
    {
        if (move?.Key != _move?.Key) { _move = move; _from = Position; _glide = 0f; _rest = 0f; }
        if (_move?.At() is not { } at) { _move = null; return; }
        _glide = Math.Min(1f, _glide + dt / Glide);
        float k = _glide * _glide * (3f - 2f * _glide);
        Position = Vector2.Lerp(_from, at, k);
        if (_glide < 1f) return;
        _rest += dt;
        if (_rest < Pause || !_move.Presses) return;
        session.Input.SetMousePosition(Position);
        session.Input.PressMouse(0);
        if (session.IsTouchPlatform) session.Input.SetTouch(0, Position, TouchPhase.Began);
        Held = true;
        Presses++;
        _path = _move.Path?.Invoke() ?? Array.Empty<Vector2>();
        _from = Position;
        _drag = 0f;
    }

    void Drag(Session session, float dt)
    {
        int segment = (int)(_drag / DragSegment);
        if (segment < _path.Length)
        {
            _drag += dt;
            float k = Math.Min(1f, _drag / DragSegment - segment);
            var start = segment == 0 ? _from : _path[segment - 1];
            Position = Vector2.Lerp(start, _path[segment], k);
            return;
        }
        Release(session);
    }

    /// <summary>Lets go of whatever the hand holds and forgets its aim.</summary>
    public void Release(Session session)
    {
        if (Held)
        {
            session.Input.ReleaseMouse(0);
            if (session.IsTouchPlatform) session.Input.SetTouch(0, Position, TouchPhase.Ended);
        }
        Held = false;
        _move = null;
        _cool = AfterPress;
    }

    /// <summary>A new scene: what the hand aimed at has gone.</summary>
    public void Forget() { if (!Held) _move = null; }
}
