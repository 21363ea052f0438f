using System.Collections;
using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Scenes;

namespace PointTales.Game.Tests;

/// <summary>
/// The session's "anything on screen changed" signal, which lets the window rest: a still
/// scene rests, whatever moves, plays, recolours or retexts wakes it, input and resizing wake
/// it, and the game's clock, tasks and narration run exactly on time while it rests.
/// </summary>
public sealed class QuietLoopTests
{
    /// <summary>A camera, a light, a lit ball, a text on a canvas and a few parts that a case can set going.</summary>
    sealed class Still
    {
        public GameObject Ball, Label;
        public Animator Animator;
        public ParticleBurst Sparks;
        public AudioSource Voice;
        public bool Fired;
        public float FiredAt = -1;
    }

    sealed class Mover : Behaviour
    {
        protected override void Update() => Transform.LocalPosition += new Vector3(0.01f, 0, 0);
    }

    sealed class Waiter : Behaviour
    {
        public Still Into;
        public IEnumerator Wait()
        {
            yield return new WaitForSeconds(2f);
            Into.Fired = true;
            Into.FiredAt = Time.TimeSinceStart;
        }
    }

    static (Play play, Still still) StillScene()
    {
        var still = new Still();
        var play = Play.Custom(scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Sun").AddComponent<DirectionalLight>();
            still.Ball = MeshRenderer.CreatePart(scene.CreateObject("Stage"), "Ball", Mesh.Sphere, new Vector3(0, 0, 5), Vector3.One,
                new Material("ball", Color.Hex("#8E44D9"))).GameObject;
            var canvas = Canvas.Create(scene, "Canvas");
            still.Label = canvas.CreateChild("Label");
            still.Label.AddComponent<RectTransform>();
            still.Label.AddComponent<Text>().Content = "Hello";
            still.Animator = still.Ball.AddComponent<Animator>();
            still.Animator.AddBoolClip("grow", 1f, t => still.Ball.Transform.LocalScale = Vector3.One * (1 + t));
            still.Sparks = still.Ball.AddComponent<ParticleBurst>();
            still.Voice = still.Ball.AddComponent<AudioSource>();
        });
        play.Frames(3);
        return (play, still);
    }

    [Fact]
    public void A_still_scene_rests_after_its_first_frames()
    {
        var (play, _) = StillScene();
        using var _p = play;
        for (int i = 0; i < 120; i++)
        {
            play.Frames();
            Assert.False(play.Session.PictureChanged, $"frame {i} of a still scene counts as changed");
        }
    }

    public static TheoryData<string> Wakers => new()
    {
        "moving object", "playing animator", "pointer move", "press held", "resize", "material colour", "picture repainted",
        "text", "object hidden", "sparks", "new object",
    };

    /// <summary>Each of these must make the next frame count as changed, and those that keep
    /// going (a mover, an animator, held sparks) keep it awake.</summary>
    [Theory]
    [MemberData(nameof(Wakers))]
    public void Anything_that_changes_the_picture_wakes_the_loop(string what)
    {
        var (play, still) = StillScene();
        using var _p = play;
        play.Frames(2);
        Assert.False(play.Session.PictureChanged);
        var s = play.Session;
        bool lasting = true;
        switch (what)
        {
            case "moving object": still.Ball.AddComponent<Mover>(); break;
            case "playing animator": still.Animator.SetBool("grow", true); break;
            case "pointer move": play.MouseAt(new Vector2(100, 100)); lasting = false; break;
            case "press held": play.Press(new Vector2(100, 100)); break;
            case "resize": s.ScreenWidth = 1000; lasting = false; break;
            case "material colour": still.Ball.GetComponent<MeshRenderer>().Material.Color = Color.Hex("#FB8C00"); lasting = false; break;
            case "picture repainted":
                var img = new PointTales.Engine.Rendering.Image(4, 4);
                still.Ball.GetComponent<MeshRenderer>().Material.Texture = new Texture(img);
                play.Frames(2);
                img.Fill(Color.White); lasting = false; break;
            case "text": still.Label.GetComponent<Text>().Content = "Merhaba"; lasting = false; break;
            case "object hidden": still.Ball.SetActive(false); lasting = false; break;
            case "sparks": still.Sparks.Life = 5f; still.Sparks.Play(); break;
            case "new object": MeshRenderer.CreatePart(still.Ball, "Hat", Mesh.Cone, Vector3.UnitY, Vector3.One, null); lasting = false; break;
        }
        play.Frames();
        Assert.True(s.PictureChanged, what + " did not wake the loop");
        play.Frames(10);
        Assert.Equal(lasting, s.PictureChanged);
    }

    [Fact]
    public void A_task_waiting_two_seconds_fires_on_time_while_the_picture_rests()
    {
        var (play, still) = StillScene();
        using var _p = play;
        var waiter = still.Ball.AddComponent<Waiter>();
        waiter.Into = still;
        float start = play.Session.Time.TimeSinceStart;
        waiter.StartCoroutine(waiter.Wait());
        int restingFrames = 0;
        play.Until(() =>
        {
            if (!play.Session.PictureChanged) restingFrames++;
            return still.Fired;
        }, 3f, "the task");
        Assert.InRange(still.FiredAt - start, 2f - 0.001f, 2f + Play.Frame * 1.5f);
        Assert.True(restingFrames >= 115, $"only {restingFrames} of the waiting frames rested");
    }

    [Fact]
    public void Narration_ends_on_time_while_the_picture_rests()
    {
        var (play, still) = StillScene();
        using var _p = play;
        still.Voice.Clip = AudioClip.FromSamples("line", new float[22050 * 3 / 2], 22050);
        still.Voice.Play();
        float start = play.Session.Time.UnscaledTimeSinceStart;
        bool rested = true;
        play.Until(() =>
        {
            rested &= !play.Session.PictureChanged;
            return !still.Voice.IsPlaying;
        }, 3f, "the end of the line");
        Assert.True(rested, "a still scene woke while a clip played");
        Assert.InRange(play.Session.Time.UnscaledTimeSinceStart - start, 1.5f - Play.Frame, 1.5f + Play.Frame * 1.5f);
    }

    /// <summary>Idle motion moves in 1/30 s steps that add up to real time, so a screen where
    /// only it moves changes on half the frames.</summary>
    [Fact]
    public void Idle_motion_moves_thirty_times_a_second_and_keeps_real_time()
    {
        var (play, _) = StillScene();
        using var _p = play;
        float sum = 0f;
        int steps = 0;
        for (int i = 0; i < 120; i++)
        {
            play.Frames();
            float d = AmbientPace.Delta(play.Session);
            Assert.Equal(d, AmbientPace.Delta(play.Session));
            if (d > 0f) { steps++; sum += d; }
        }
        Assert.InRange(steps, 59, 61);
        Assert.InRange(sum, 2f - 2 * Play.Frame, 2f + Play.Frame);
    }

    /// <summary>A cloud creeps a few pixels a second and hops a whole pixel at a time, so it is
    /// drawn again a few times a second, not at every one of the idle motion's 30 steps.</summary>
    [Fact]
    public void A_drifting_cloud_moves_in_whole_pixel_hops()
    {
        using var play = Play.Scene(SceneList.MainMenu);
        var cloud = play.Get<MenuBackdrop>().clouds[1];
        play.Seconds(1f);
        int hops = 0;
        float last = cloud.LocalPosition.X, start = last;
        for (int i = 0; i < 120; i++)
        {
            play.Frames();
            if (cloud.LocalPosition.X != last) hops++;
            last = cloud.LocalPosition.X;
        }
        float travelled = last - start;
        Assert.True(travelled > 0, "the cloud did not drift");
        Assert.InRange(hops, 3, 20);
        // Each hop is one pixel at the cloud's depth: the travel is a whole number of hops' worth.
        float hop = travelled / hops;
        Assert.InRange(hop, 0.05f, 0.1f); // 70 units away, a 40-degree lens, 720 rows: about 0.071 units a pixel
    }

    /// <summary>The menu's clouds, peeking points and breathing glow slow to a stop about 20 s
    /// after the last input, so the window rests; a mouse move brings the motion back.</summary>
    [Fact]
    public void The_menu_left_alone_comes_to_rest_and_wakes_on_a_pointer_move()
    {
        using var play = Play.Scene(SceneList.MainMenu);
        var backdrop = play.Get<MenuBackdrop>();
        var cloud = backdrop.clouds[0];
        play.Seconds(5f);
        Assert.True(play.Session.PictureChanged, "the menu is still within seconds of opening");
        float x0 = cloud.LocalPosition.X;
        play.Seconds(10f);
        Assert.NotEqual(x0, cloud.LocalPosition.X);
        play.Seconds(AmbientPace.RestAfter + AmbientPace.SlowDown - 15f + 1f);
        int changed = 0;
        for (int i = 0; i < 600; i++) { play.Frames(); if (play.Session.PictureChanged) changed++; }
        Assert.True(changed == 0, $"{changed} of 600 frames changed in a menu left alone for {play.Session.SecondsSinceInput:0} s");

        play.MouseAt(new Vector2(300, 300)).Frames();
        Assert.True(play.Session.PictureChanged);
        float rested = cloud.LocalPosition.X;
        int woken = 0;
        for (int i = 0; i < 60; i++) { play.Frames(); if (play.Session.PictureChanged) woken++; }
        Assert.NotEqual(rested, cloud.LocalPosition.X);
        Assert.True(woken >= 25, $"only {woken} of 60 frames changed: the menu's motion did not come back after a pointer move");
    }
}
