namespace Rho.Engine.Rendering.DevOutlines;

/// <summary>A development action offered on an outline (an inspector button): its caption and what it does.</summary>
public sealed record DevAction(string Name, Action Run);
