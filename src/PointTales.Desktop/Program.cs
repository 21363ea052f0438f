using PointTales.Desktop;
using PointTales.Game;

return GameProgram.Run(args, DebugScenes.FromEnvironment());

namespace PointTales.Desktop
{
    using PointTales.Engine.Audio;
    using PointTales.Engine.Core;
    using PointTales.Game.Automation;
    using Raylib_cs;

    /// <summary>The game's entry: options, then a window (or the headless host) until it ends.
    /// Exit codes: 0 done, 1 failed, 2 bad options, 3 no window could open, 4 another game
    /// holds the data folder.</summary>
    public static class GameProgram
    {
        public const int AlreadyOpenCode = 4;
        static PointTales.Engine.Storage.LogFile _logFile;

        /// <summary>Runs the game; <paramref name="configure"/> (for tools and tests) may change the
        /// session once its first scene is loaded, e.g. load a test scene of its own.</summary>
        public static int Run(string[] args, Action<Session> configure = null)
        {
            var options = GameOptions.Parse(args);
            if (options.Error != null) { Console.Error.WriteLine("PointTales: " + options.Error); return 2; }
            if (options.Help) { Console.Out.Write(GameOptions.Usage); return 0; }
            if (options.Version) { Console.Out.WriteLine("PointTales " + GameVersion.Text); return 0; }
            options.DataDir ??= PointTales.Engine.Storage.PreferenceStore.DefaultFolder();
            // Two games on one folder would write over each other's progress: the second one stops.
            using var folderLock = PointTales.Engine.Storage.DataFolderLock.TryTake(options.DataDir, out bool heldElsewhere);
            if (heldElsewhere) return AlreadyOpen(options);
            _logFile = PointTales.Engine.Storage.LogFile.Open(options.DataDir, out var noLogFile, GameVersion.Text);
            if (_logFile == null) Log($"No log file in \"{options.DataDir}\" ({noLogFile}); the log goes to standard error only.");
            // A child the folder does not know is refused like any other option it cannot use.
            var refusal = PointTales.Game.Children.Players.Refusal(options.DataDir, options.Child, Log);
            if (refusal != null)
            {
                Console.Error.WriteLine("PointTales: " + refusal);
                _logFile?.Dispose();
                _logFile = null;
                return 2;
            }
            try { return options.Headless ? Headless(options, configure) : Windowed(options, configure); }
            finally { _logFile?.Dispose(); _logFile = null; }
        }

        static readonly object LogGate = new();

        /// <summary>A warning of the program's own (no display, no sound device), as the log has it.</summary>
        static void Log(string line) => Log(new LogLine(DateTime.Now, LogLevel.Warn, PointTales.Engine.Core.Log.Clean(line)));

        /// <summary>A log line to standard error and, unless it is a debug line, to the data
        /// folder's log file, the one a parent reads (any thread).</summary>
        static void Log(LogLine line)
        {
            lock (LogGate)
            {
                Console.Error.WriteLine(line.ToString());
                if (line.Level != LogLevel.Debug) _logFile?.Write(line.ToString());
            }
        }

        static int AlreadyOpen(GameOptions options)
        {
            bool english = options.Language is "en" || (options.Language is not "tr"
                && PointTales.Engine.Storage.PreferenceStore.Peek(FirstChildFolder(options.DataDir)).GetInt(PointTales.Game.Shell.Keys.Language) != 0);
            var content = new PointTales.Game.Content.GameContent(PointTales.Game.Content.GameContent.Locate(), new Log());
            string title = content.Label("Game", "already_open").Pick(english);
            // The log is English whatever the child reads; the window speaks the child's language.
            Log($"PointTales is already open: another game holds the data folder \"{options.DataDir}\"; this one closes.");
            if (options.Headless || !DisplayProbe.CanOpen(out _)) return AlreadyOpenCode;
            var fonts = new FontSet(content.Folder, Log);
            AlreadyOpenNotice.Show(title, content.Label("Game", "closing").Pick(english), fonts, options.Width, options.Height);
            return AlreadyOpenCode;
        }

        /// <summary>Whose language the notice speaks: the first child's (or an older data folder's own).</summary>
        static string FirstChildFolder(string dataDir)
        {
            var folders = new PointTales.Game.Children.ChildFolders(dataDir);
            var first = folders.List().FirstOrDefault();
            return first == null ? dataDir : folders.FolderOf(first);
        }

        static int Headless(GameOptions options, Action<Session> configure)
        {
            var host = HeadlessHost.Start(options);
            host.Session.Log.Sink = Log;
            configure?.Invoke(host.Session);
            if (options.Automation) return AutomationDriver.Run(host, Console.In, Console.Out);
            if (options.Frames is not int frames)
            {
                Log("PointTales: --headless needs --automation or --frames N (see --help)");
                return 2;
            }
            for (int i = 0; i < frames && !host.Session.QuitRequested; i++) host.RunFrame();
            if (options.Screenshot != null && !host.Screenshot(options.Screenshot, out var why)) { Log("No screenshot: " + why); return 1; }
            return 0;
        }

        static int Windowed(GameOptions options, Action<Session> configure)
        {
            if (!DisplayProbe.CanOpen(out var noDisplay))
            {
                Log($"No display: the window cannot open ({noDisplay}); run with --headless, or set DISPLAY.");
                return 3;
            }
            var timing = new StartupTiming();
            // Before any other thread runs: the environment is not safe to change beside readers.
            SoftwareRenderer.LimitThreads();
            NativeHeap.Tune();
            // The first scene is built while the window opens: neither needs the other.
            var building = Task.Run(() =>
            {
                var s = GameApp.CreateSession(options);
                s.Log.Sink = Log;
                GameApp.Start(s, options);
                configure?.Invoke(s);
                return s;
            });

            var fonts = new FontSet(PointTales.Game.Content.GameContent.Locate(), Log);
            RaylibLog.Install();
            // Minimised, the game goes on (clock, narration, the driver) and only stops drawing.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(options.Width, options.Height, "PointTales");
            if (!Raylib.IsWindowReady())
            {
                Log("The window cannot open (run with --headless).");
                return 3;
            }
            WindowIcon.Set(Log);
            timing.Mark("window");
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetTargetFPS(0); // the host paces its frames itself

            Renderer renderer;
            Session session;
            try
            {
                renderer = new Renderer(fonts);
                _ = fonts.Regular;
                renderer.WarmUp();
                timing.Mark("renderer");
                session = building.GetAwaiter().GetResult();
                timing.Mark("scene");
            }
            catch (Exception e)
            {
                Log("The game cannot start: " + e.Message);
                Raylib.CloseWindow();
                return 1;
            }
            using var host = new DesktopHost(session, renderer, options.Fullscreen) { Paced = !(timing.Enabled && options.Frames != null) };
            if (options.Shots != null) return PointTales.Game.Story.ShotGallery.Run(host, options, onDone: Raylib.CloseWindow);
            var audio = Task.Run(RaylibAudioDevice.TryOpen);
            bool audioSettled = false;
            var pump = options.Automation ? AutomationDriver.StartBackground(host, Console.In, Console.Out) : null;
            host.OnPresented = timing.Frame;

            int frame = 0;
            var frameFaults = new HashSet<string>();
            while (!Raylib.WindowShouldClose() && !session.QuitRequested && pump?.QuitRequested != true)
            {
                if (!audioSettled && audio.IsCompleted)
                {
                    // The sound card is opened off the frame loop; until then the game plays silently.
                    audioSettled = true;
                    if (audio.IsCompletedSuccessfully && audio.Result is { } device) session.Audio = device;
                    else Log("No sound device: the game plays silently.");
                }
                try { host.RunFrame(); }
                catch (Exception e) when (frameFaults.Count < 100 && frameFaults.Add(e.GetType().Name + e.Message))
                {
                    // The frame itself goes on (behaviours are caught by their scene); this is the window's own part.
                    Log("The window went on after an error: " + Faults.Describe(e));
                }
                catch (Exception) { }
                pump?.Poll();
                if (++frame >= options.Frames) break;
            }

            int code = 0;
            if (options.Screenshot != null && !host.Screenshot(options.Screenshot, out var why)) { Log("No screenshot: " + why); code = 1; }
            timing.Report(renderer);
            if (!audioSettled && audio.Wait(2000) && audio.IsCompletedSuccessfully && audio.Result is { } late) session.Audio = late;
            session.Audio.Shutdown();
            session.Audio = new SilentAudioDevice();
            Raylib.CloseWindow();
            return code;
        }
    }
}
