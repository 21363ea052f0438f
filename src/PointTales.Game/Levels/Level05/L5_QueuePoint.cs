using PointTales.Engine.Core;

namespace PointTales.Game.Levels.Level05;

/// <summary>The marker of the place the queue points walk to; it does nothing of its own.</summary>
public class L5_QueuePoint : Behaviour
{
}
