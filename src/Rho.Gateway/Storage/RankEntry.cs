/*
 * Pairs a login with the best score TopRanksAsync finds for it.
 */
namespace Rho.Gateway.Storage;

public sealed record RankEntry(string Login, int Score);
