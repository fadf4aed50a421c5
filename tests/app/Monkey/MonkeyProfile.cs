namespace Protara.Tests.Monkey;

/// <summary>Who the monkey plays: a first launch (the tutorial starts, only hydrogen is known) or a returning user (every element found).</summary>
public enum MonkeyProfile
{
    FirstLaunch = 0,
    ReturningUser = 1,
}
