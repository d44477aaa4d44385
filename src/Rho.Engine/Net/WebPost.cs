namespace Rho.Engine.Net;

/// <summary>A POST with a raw body and its headers, prepared but not sent.</summary>
public sealed record WebPost(Uri Url, byte[] Body, IReadOnlyList<KeyValuePair<string, string>> Headers);
