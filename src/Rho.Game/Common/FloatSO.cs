namespace Osprey.Variables;

public sealed class FloatSO : ObservableVariableSO<float>
{
    // Numeric equality in which NaN equals NaN; 0.0 and -0.0 are equal.
    protected override bool AreEqual(float stored, float incoming) => stored == incoming || (float.IsNaN(stored) && float.IsNaN(incoming));
}
