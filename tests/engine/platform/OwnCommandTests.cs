namespace Engine.Tests;

public sealed class OwnCommandTests
{
    [Theory]
    // Started through its own executable: that executable, nothing before the program's options.
    [InlineData("/opt/bench/bench", "/opt/bench/bench.dll", "/opt/bench/bench", "")]
    [InlineData(@"C:\bench\bench.exe", @"C:\bench\bench.dll", @"C:\bench\bench.exe", "")]
    // Run as "dotnet bench.dll": the runtime's host again, with the program's assembly first.
    [InlineData("/usr/share/dotnet/dotnet", "/opt/bench/bench.dll", "/usr/share/dotnet/dotnet", "/opt/bench/bench.dll")]
    [InlineData(@"C:\Program Files\dotnet\dotnet.exe", @"C:\bench\bench.dll", @"C:\Program Files\dotnet\dotnet.exe", @"C:\bench\bench.dll")]
    // The running executable unknown: the runtime's host from the search path.
    [InlineData(null, "/opt/bench/bench.dll", "dotnet", "/opt/bench/bench.dll")]
    public void StartsTheSameProgramAgain(string? processPath, string assembly, string expectedFile, string expectedLeading)
    {
        var (file, leading) = OwnCommand.For(processPath, assembly);

        Assert.Equal(expectedFile, file);
        Assert.Equal(expectedLeading.Length == 0 ? [] : [expectedLeading], leading);
    }
}
