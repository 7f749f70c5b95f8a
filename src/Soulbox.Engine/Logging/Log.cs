namespace Soulbox.Engine;

/// <summary>The running engine's log; lines written with no engine go to the console.</summary>
public static class Log
{
    public static void Info(string message)
    {
        if (GameEngine.Current is { } e) e.Logger.Info(message);
        else Console.Out.WriteLine("INFO  " + message);
    }

    public static void Warning(string message)
    {
        if (GameEngine.Current is { } e) e.Logger.Warning(message);
        else Console.Out.WriteLine("WARN  " + message);
    }

    public static void Error(string message)
    {
        if (GameEngine.Current is { } e) e.Logger.Error(message);
        else Console.Error.WriteLine("ERROR " + message);
    }
}
