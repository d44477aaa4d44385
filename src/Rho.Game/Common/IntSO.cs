/*
 * Closes the observable variable over int, keeping the inherited equality check.
 */
namespace Osprey.Variables;

public sealed class IntSO : ObservableVariableSO<int>
{
}
