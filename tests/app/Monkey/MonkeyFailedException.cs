namespace Protara.Tests.Monkey;

/// <summary>A monkey run broke the app: the message names the seed, the event and the events before it, so the run can be replayed.</summary>
public sealed class MonkeyFailedException : Exception
{
    public MonkeyFailedException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
