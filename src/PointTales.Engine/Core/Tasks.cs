using System.Collections;

namespace PointTales.Engine.Core;

/// <summary>What a resumable task may yield: null waits one frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the task must keep waiting; called once per frame.</summary>
    internal abstract bool KeepWaiting(GameTime time);
}

/// <summary>Waits a number of seconds of scaled time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    float _left;
    public WaitForSeconds(float seconds) { _left = seconds; }
    internal override bool KeepWaiting(GameTime time) => (_left -= time.DeltaTime) > 0f;
}

/// <summary>Waits seconds of real time, also while the game is paused.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    float _left;
    public WaitForSecondsRealtime(float seconds) { _left = seconds; }
    internal override bool KeepWaiting(GameTime time) => (_left -= time.UnscaledDeltaTime) > 0f;
}

public sealed class WaitUntil : YieldInstruction
{
    readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) { _condition = condition; }
    internal override bool KeepWaiting(GameTime time) => !_condition();
}

public sealed class WaitWhile : YieldInstruction
{
    readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) { _condition = condition; }
    internal override bool KeepWaiting(GameTime time) => _condition();
}

public sealed class TaskHandle
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal YieldInstruction waiting;
    public bool IsDone { get; internal set; }
    internal TaskHandle(Behaviour owner) { this.owner = owner; }
}

/// <summary>
/// Resumable tasks and delayed calls, resumed once per frame after the behaviours' Update.
/// A task runs up to its first wait when started. Tasks of an object that is inactive or
/// destroyed stop; delayed calls use scaled time and do not fire while the time scale is 0.
/// </summary>
public sealed class TaskScheduler
{
    readonly List<TaskHandle> _tasks = new();
    readonly List<(Behaviour owner, Action action, float left)> _invokes = new();
    // Calls that fell due this frame; a cancel while they fire blanks their action.
    readonly List<(Behaviour owner, Action action)> _due = new();
    readonly GameTime _time;
    // While tasks are resumed, stopped ones are only marked, so no other task loses its turn.
    bool _ticking;

    public TaskScheduler(GameTime time) { _time = time; }

    public int Count => _tasks.Count;

    public TaskHandle Start(Behaviour owner, IEnumerator routine)
    {
        var h = new TaskHandle(owner);
        if (routine == null) { h.IsDone = true; return h; }
        h.stack.Push(routine);
        _tasks.Add(h);
        Advance(h);
        return h;
    }

    public void Stop(TaskHandle h)
    {
        if (h == null) return;
        h.IsDone = true;
        if (!_ticking) _tasks.Remove(h);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = _tasks.Count - 1; i >= 0; i--)
            if (_tasks[i].owner == owner) { _tasks[i].IsDone = true; if (!_ticking) _tasks.RemoveAt(i); }
    }

    public void Invoke(Behaviour owner, Action action, float seconds) => _invokes.Add((owner, action, seconds));

    public void CancelInvokes(Behaviour owner)
    {
        _invokes.RemoveAll(x => x.owner == owner);
        for (int i = 0; i < _due.Count; i++)
            if (_due[i].owner == owner) _due[i] = (owner, null);
    }

    public bool HasInvokes(Behaviour owner) => _invokes.Exists(x => x.owner == owner);

    /// <summary>One frame: resume every task that is not waiting, then fire due delayed calls.</summary>
    internal void Tick()
    {
        int count = _tasks.Count;
        _ticking = true;
        for (int i = 0; i < count && i < _tasks.Count; i++)
        {
            var h = _tasks[i];
            if (h.IsDone) continue;
            if (h.owner.GameObject == null || h.owner.GameObject.IsDestroyed || !h.owner.GameObject.ActiveInHierarchy)
            {
                h.IsDone = true;
                continue;
            }
            if (h.waiting != null && h.waiting.KeepWaiting(_time)) continue;
            h.waiting = null;
            Advance(h);
        }
        _ticking = false;
        _tasks.RemoveAll(t => t.IsDone);

        if (_invokes.Count == 0) return;
        float dt = _time.DeltaTime;
        for (int i = 0; i < _invokes.Count; i++)
        {
            var (owner, action, left) = _invokes[i];
            left -= dt;
            _invokes[i] = (owner, action, left);
        }
        // Calls scheduled while these fire wait for a later frame, even with no delay.
        for (int i = 0; i < _invokes.Count; i++)
        {
            var (owner, action, left) = _invokes[i];
            if (left > 0f) continue;
            _invokes.RemoveAt(i--);
            _due.Add((owner, action));
        }
        for (int i = 0; i < _due.Count; i++)
        {
            var (owner, action) = _due[i];
            if (action == null || owner.GameObject == null || owner.GameObject.IsDestroyed) continue;
            try { action(); } catch (Exception e) { owner.Scene?.Fault(owner, "a delayed call", e); }
        }
        _due.Clear();
    }

    /// <summary>Runs a task to its next wait; a task that throws ends, and its behaviour is switched off.</summary>
    void Advance(TaskHandle h)
    {
        while (h.stack.Count > 0)
        {
            var top = h.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                h.stack.Clear();
                h.IsDone = true;
                h.owner.Scene?.Fault(h.owner, "a task", e);
                return;
            }
            if (!more) { h.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case IEnumerator nested: h.stack.Push(nested); continue;
                case YieldInstruction y: h.waiting = y; return;
                case IAsyncProgress op: h.waiting = new WaitUntil(() => op.IsDone); return;
                default: return;
            }
        }
        h.IsDone = true;
    }

    internal void Clear(Func<Behaviour, bool> keep)
    {
        foreach (var t in _tasks) if (!keep(t.owner)) t.IsDone = true;
        if (!_ticking) _tasks.RemoveAll(t => t.IsDone);
        _invokes.RemoveAll(x => !keep(x.owner));
    }
}

/// <summary>Something a task can wait on, such as a scene load.</summary>
public interface IAsyncProgress
{
    bool IsDone { get; }
    float Progress { get; }
}
