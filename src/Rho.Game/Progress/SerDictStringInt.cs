/*
 * Closes the generic map over string and int, adding no members of its own.
 */
using System.Diagnostics.CodeAnalysis;

namespace Rho.Game.Progress;

[SuppressMessage("Naming", "CA1710:Identifiers should have correct suffix", Justification = "The name is part of the save format's vocabulary.")]
public sealed class SerDictStringInt : SerializableDictionary<string, int>
{
}
