/*
 * Carries a slot's number and metadata text, without its saved states.
 */
namespace Rho.Gateway.Storage;

public sealed record SlotMetadata(int SlotNumber, string Metadata);
