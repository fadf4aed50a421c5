namespace Protara.Tests.Monkey;

/// <summary>
/// The long monkey run: it runs only when <see cref="EVENTS_VARIABLE"/> gives its number of
/// events (CI sets it), since it takes minutes.
/// </summary>
public sealed class LongMonkeyFactAttribute : FactAttribute
{
    public const string EVENTS_VARIABLE = "PROTARA_MONKEY_EVENTS";

    public LongMonkeyFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(EVENTS_VARIABLE)))
        {
            Skip = $"The long monkey run takes minutes: set {EVENTS_VARIABLE} (CI sets it to 1000000).";
        }
    }
}
