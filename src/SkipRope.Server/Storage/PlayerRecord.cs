/*
 * Holds the id and name found for a token hash.
 */
namespace SkipRope.Server.Storage;

public sealed record PlayerRecord(string Id, string Name);
