/*
 * Carries the name sent to create or rename an account, null when left out.
 */
namespace SkipRope.Server.Accounts;

public sealed record NameRequest(string? Name);
