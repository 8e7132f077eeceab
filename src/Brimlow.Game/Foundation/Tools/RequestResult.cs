/*
 * Pairs a success flag with, in the generic form, a value that failures carry too, so check
 * IsSuccessful before using Data.
 */
namespace Brimlow.Foundation;

public readonly record struct RequestResult(bool IsSuccessful)
{
    public static readonly RequestResult Success = new(true);
    public static readonly RequestResult Failure = new(false);
}

public readonly record struct RequestResult<T>(T Data, bool IsSuccessful)
{
    public static RequestResult<T> Success(T data) => new(data, true);
    public static RequestResult<T> Failure(T data) => new(data, false);
}
