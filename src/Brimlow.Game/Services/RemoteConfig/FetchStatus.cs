/*
 * Tracks a RemoteConfigService fetch: Pending once started, then Success or Failure.
 */
namespace Brimlow.Services;

public enum FetchStatus
{
    NoFetchYet = 0,
    Pending = 1,
    Success = 2,
    Failure = 3,
}
