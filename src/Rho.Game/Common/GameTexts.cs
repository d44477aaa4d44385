using System.Globalization;
using System.Reflection;
using Rho.Game.Progress;

namespace Rho.Game.Common;

/// <summary>
/// The player's texts by id: those of the loaded content, or — where none is loaded (tools, tests that
/// build one screen) — the shipped file, read once.
/// </summary>
public static class GameTexts
{
    private static readonly Lazy<TextTable> Shipped = new(() => TextTable.Load(GameAssets.Layout.Get(TextTable.ShippedFile)));

    public static string Get(string id) => (GameContent.Current?.Texts ?? Shipped.Value).Get(id);

    /// <summary>A text with <c>{0}</c>-style holes, filled the way the player's culture writes numbers.</summary>
    public static string Format(string id, params object[] args) => string.Format(CultureInfo.CurrentCulture, Get(id), args);

    /// <summary>Every id a <see cref="TextIdsAttribute"/> class of the game names.</summary>
    public static IEnumerable<string> DeclaredIds() =>
        typeof(GameTexts).Assembly.GetTypes()
            .Where(t => t.IsDefined(typeof(TextIdsAttribute), inherit: false))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
}
