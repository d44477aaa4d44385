namespace Rho.Game.Common;

/// <summary>
/// Marks a class whose string constants are text ids: the content checks make sure each one has a text
/// in <c>assets/texts/cs.json</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TextIdsAttribute : Attribute;
