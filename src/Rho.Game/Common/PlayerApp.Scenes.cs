using Rho.Engine.Core;

namespace Osprey;

public static partial class PlayerApp
{
    /// <summary>The game's scenes, checked against the build's scene list the first time they are used.</summary>
    public static class Scenes
    {
        public static Scene Home => Built.Home;

        public static Scene Intro => Built.Intro;

        public static Scene World => Built.World;

        public static Scene Puzzle => Built.Puzzle;

        public static Scene Outro => Built.Outro;

        // Made, and checked against the host's scene list, on first use in each host.
        private static Records Built => RunningHost.Services.Get<Records>();

        /// <summary>Loads the scene after the active one in the build's list (fails after the last one).</summary>
        public static void LoadNextScene()
        {
            var scenes = RunningHost.Scenes;
            scenes.LoadScene(scenes.ActiveScene.BuildIndex + 1);
        }

        public static void RestartCurrentScene()
        {
            var scenes = RunningHost.Scenes;
            scenes.LoadScene(scenes.ActiveScene.BuildIndex);
        }

        /// <summary>A scene of the build, by name.</summary>
        public sealed class Scene
        {
            public Scene(string name)
            {
                if (!RunningHost.Scenes.CanLoad(name))
                {
                    Log.Warning($"Scene called {name} referenced in {nameof(PlayerApp)} is not included in build.");
                }

                Name = name;
            }

            public string Name { get; set; }

            /// <summary>Replaces every loaded scene with this one at the end of the frame.</summary>
            public void Load() => RunningHost.Scenes.LoadScene(Name);
        }

        private sealed class Records
        {
            public Scene Home { get; } = new("1 Home");

            public Scene Intro { get; } = new("1 Intro");

            public Scene World { get; } = new("2 World");

            public Scene Puzzle { get; } = new("3 Puzzle");

            public Scene Outro { get; } = new("4 Outro");
        }
    }
}
