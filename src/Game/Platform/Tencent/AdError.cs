/*
 * Pairs an ad failure's code with its message for the listeners' OnError.
 */
namespace MotoGarage.Platform.Tencent;

public sealed record AdError(int code, string message)
{
    public string GetErrorMsg() => $"{message} ({code})";
}
