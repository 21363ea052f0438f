using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level15;

/// <summary>
/// One number bubble: it grows in over a third of a second, drifts no faster than 2 units a
/// second, and pops when tapped if it shows the number asked for. The tap on the last bubble
/// of that number bursts the whole wave and calls the next one a second later.
/// </summary>
public sealed class L_15BubbleScr : Behaviour, ITapHandler
{
    public const string Tag = "NumberBubbles";
    public const float MaxSpeed = 2f;

    public int no;
    public bool callOneTime;
    public float timer;
    public Color[] color;
    /// <summary>Popped: gone from the game at once, though the engine removes it at the end of
    /// the frame (a second finger in the same frame must not count it as still there).</summary>
    public bool dead;

    Rigidbody2D _body;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        Transform.LocalScale = Vector3.Zero;
        for (int i = 0; i < Transform.ChildCount - 1; i++)
            Tint(Transform.GetChild(i).GameObject, color[Random.Range(0, color.Length)]);
    }

    static void Tint(GameObject part, Color c)
    {
        if (part.GetComponent<SpriteRenderer>() is { } s) s.Color = c;
        if (part.GetComponent<MeshRenderer>() is { } m && m.Material != null) { m.Material = m.Material.Copy(); m.Material.Color = c; }
    }

    protected override void Update()
    {
        timer += Time.DeltaTime * 3f;
        if (timer <= 1f) Transform.LocalScale = new Vector3(2f * timer);
        if (_body != null && _body.Velocity.Length() > MaxSpeed) _body.Velocity = Vector2.Normalize(_body.Velocity) * MaxSpeed;
    }

    public void OnTap() => DestroyBubble();

    /// <summary>The tap: a wrong number buzzes and stays; a right one pops.</summary>
    public void DestroyBubble()
    {
        var game = Camera.Main(Scene)?.GetComponent<Anm_Level_15>();
        if (game == null || game.game_finished || UI_InGame.pause || dead) return;
        var sounds = game.GameObject.Child(0)?.GetComponent<AudioSource>();
        if (no != game.target_bubble_No)
        {
            Anm_Level_15.incorrect_pops++;
            sounds?.PlayOneShot(game.wrong_bubble);
            return;
        }
        Anm_Level_15.correct_pops++;
        dead = true;
        var wave = Scene.FindAllWithTag(Tag).Select(b => b.GetComponent<L_15BubbleScr>()).Where(b => b != null && !b.dead).ToList();
        if (wave.Any(b => b.no == game.target_bubble_No))
        {
            sounds?.PlayOneShot(game.bubble_Pop_Sounds[Random.Range(0, game.bubble_Pop_Sounds.Length)]);
            Pop(game, this);
            GameObject.Destroy(GameObject);
            return;
        }
        foreach (var other in wave)
        {
            other.dead = true;
            Pop(game, other);
            GameObject.Destroy(other.GameObject);
        }
        if (callOneTime) return;
        Pop(game, this);
        Transform.LocalPosition = new Vector3(1000, 1000, 1000);
        sounds?.PlayOneShot(game.All_bubble_Pop_Sounds, 2f);
        game.level_process += 1;
        Invoke(Inv_CreateBubbles, 1f);
        callOneTime = true;
    }

    public void Inv_CreateBubbles()
    {
        Camera.Main(Scene)?.GetComponent<Anm_Level_15>()?.CreateNumbers();
        GameObject.Destroy(GameObject);
    }

    /// <summary>The pop effect where the bubble bursts, in the bubble's own colour.</summary>
    static void Pop(Anm_Level_15 game, L_15BubbleScr bubble)
    {
        var pop = GameObject.Instantiate(game.bubble_Pop_Prefab);
        pop.Transform.Position = bubble.Transform.Position;
        var body = bubble.Transform.ChildCount > 0 ? bubble.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
        if (body != null && pop.GetComponent<L15_Pop>() is { } look) look.colour = body.Color;
        pop.SetActive(true);
    }
}
