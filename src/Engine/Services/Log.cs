namespace Cueline.Engine.Services;

// Placeholder until the full logger lands.
public static class Log
{
    public static void Debug(string message) { }
    public static void Info(string message) => Console.WriteLine(message);
    public static void Warning(string message) => Console.Error.WriteLine("warning: " + message);
    public static void Error(string message) => Console.Error.WriteLine("error: " + message);
}
