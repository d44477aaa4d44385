using Rho.Engine.Core;

namespace Rho.Game.Tests.Common;

/// <summary>Objects for behaviour tests, made in the host's running scene.</summary>
internal static class SceneObjects
{
    public static GameObject Create(this GameHost host, string name, Transform? parent = null) => host.Scenes.ActiveScene.CreateObject(name, parent);
}
