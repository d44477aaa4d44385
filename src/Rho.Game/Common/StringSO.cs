/*
 * Compares strings ordinally, so case counts and two nulls are equal.
 */
namespace Osprey.Variables;

public sealed class StringSO : ObservableVariableSO<string?>
{
    protected override bool AreEqual(string? stored, string? incoming) => string.Equals(stored, incoming, StringComparison.Ordinal);
}
