using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>Removes its object once <see cref="destroyTime"/> seconds of game time have passed.</summary>
public class DestroyInTime : Behaviour
{
    public float destroyTime = 5f;
    float timer;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > destroyTime) GameObject.Destroy(GameObject);
    }
}
