using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Net;

/// <summary>A downloaded body kept from an earlier answer, with the validators to ask whether it is still current.</summary>
/// <param name="Picture">The decoded picture, for a picture download: the copy passed the same checks as a download.</param>
internal sealed record KeptCopy(byte[] Body, string? ETag, string? LastModified, Picture? Picture);
