using System.Numerics;
using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Common.Motion;

/// <summary>Moves, turns and scales the object on the platforms that are ticked.</summary>
public sealed class PlatformSpecificTranslate : Component
{
// The platform flags keep their design names.
    public bool STANDALONE;
    public bool WEBGL;
    public bool IOS;
    public bool ANDROID;

    public Method translateOn = Method.OnEnable;

    /// <summary>Added to the rest local position.</summary>
    public Vector2 positionOffset;

    /// <summary>Absolute local rotation, degrees.</summary>
    public float localRotation;

    /// <summary>Absolute local scale.</summary>
    public Vector2 localScale = Vector2.One;

    private Vector2? initialLocalPos;
    private float? initialLocalRotation;
    private Vector2? initialLocalScale;

    public enum Method
    {
        OnEnable = 0,
        OnAwake = 1,
        OnStart = 2,
    }

    // This game's mobile flag does not tell the two mobile platforms apart.
    private bool OnThisPlatform =>
        (PlayerApp.StandalonePlatform && STANDALONE) || (PlayerApp.WebGLPlatform && WEBGL) || (PlayerApp.MobilePlatform && (IOS || ANDROID));

    public void TranslateOnSelectedPlatforms()
    {
        if (OnThisPlatform)
        {
            Translate();
        }
    }

    public void ResetToInitialPositionAndScale()
    {
        Transform.LocalPosition = initialLocalPos ?? Transform.LocalPosition;
        Transform.LocalRotation = initialLocalRotation ?? Transform.LocalRotation;
        Transform.LocalScale = initialLocalScale ?? Transform.LocalScale;
    }

    protected override void Awake() => At(Method.OnAwake);

    protected override void OnEnable() => At(Method.OnEnable);

    protected override void Start() => At(Method.OnStart);

    private void At(Method moment)
    {
        if (translateOn == moment)
        {
            TranslateOnSelectedPlatforms();
        }
    }

    private void Translate()
    {
        var rest = initialLocalPos ??= Transform.LocalPosition;
        initialLocalRotation ??= Transform.LocalRotation;
        initialLocalScale ??= Transform.LocalScale;
        Transform.LocalPosition = rest + positionOffset;
        Transform.LocalRotation = localRotation;
        Transform.LocalScale = localScale;
    }
}
