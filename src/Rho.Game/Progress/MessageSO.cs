using System.Numerics;
using Rho.Engine.Assets;

namespace Rho.Game.Progress;

/// <summary>The content of one message board in the world. Pictures are sprite ids, sounds clip ids.</summary>
public sealed class MessageSO : DataAsset
{
    public string dialogBackground = "";

    /// <summary>Optional; empty when the dialog shows no decoration.</summary>
    public string decoImage = "";

    public Vector2 decoAnchoredPos;
    public string dialogDismissButton = "";
    public Vector2 contentAnchoredPos;
    public Vector2 titleOffset;
    public string heading = "";
    public string content = "";
    public string dialogOpenedFX = "";
    public List<string> dialogOpenedVOSet = [];
    public float dialogOpenedVODelay = 0.5f;
    public List<string> dialogDismissedVOSet = [];
}
