using Engine;

namespace Protara.Desktop;

/// <summary>Log lines on the console: messages to standard output, warnings and errors to standard error.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Message)
        {
            Console.Out.WriteLine(text);
        }
        else
        {
            Console.Error.WriteLine($"{level}: {text}");
        }
    }
}
