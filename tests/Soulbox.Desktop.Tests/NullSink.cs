/*
 * Start launches pulseaudio as a child process and returns once its socket file exists. Record
 * then starts parec against that server and hands the process to a SinkRecording, which stops it;
 * Dispose here ends only the server and deletes the folder. Both processes get their environment
 * from Isolate with the same folder, which is what makes the path in Server match the socket the
 * server opens.
 */
using System.Diagnostics;

namespace Soulbox.Desktop.Tests;

/// <summary>
/// A private PulseAudio server with one null sink, so audio tests hear real playback without a sound
/// card. Its socket and state live in a temporary folder of its own.
/// </summary>
public sealed class NullSink : IDisposable
{
    private readonly Process server;
    private readonly string folder;

    private NullSink(Process server, string folder)
    {
        this.server = server;
        this.folder = folder;
    }

    /// <summary>The value for PULSE_SERVER.</summary>
    public string Server => "unix:" + Path.Combine(folder, "pulse", "native");

    /// <summary>
    /// Both tools are needed: pulseaudio for Start and parec for Record.
    /// </summary>
    public static bool CanProvide => XvfbDisplay.FindOnPath("pulseaudio") is not null && XvfbDisplay.FindOnPath("parec") is not null;

    public static NullSink Start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "soulbox-pulse-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var info = new ProcessStartInfo("pulseaudio")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // "-n" skips the default startup script, so the server starts with just the two modules
        // named here. Without daemonizing, the server stays the child process that Dispose can
        // kill, and the negative idle time keeps it from quitting while no client is connected.
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "-L", "module-null-sink sink_name=nullsink", "-L", "module-native-protocol-unix" })
            info.ArgumentList.Add(a);
        Isolate(info, folder);
        var process = Process.Start(info) ?? throw new InvalidOperationException("pulseaudio did not start");
        // The output is thrown away, but it must still be read: a full pipe would block the
        // server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var sink = new NullSink(process, folder);
        var socket = Path.Combine(folder, "pulse", "native");
        // Polls for up to about ten seconds (100 times 100 ms) and gives up early if the server
        // exits; the check after the loop decides by the socket alone.
        for (var i = 0; i < 100 && !File.Exists(socket) && !process.HasExited; i++) Thread.Sleep(100);
        if (!File.Exists(socket))
        {
            // The caller never receives this sink, so the server and folder have to be cleaned up
            // here before throwing.
            sink.Dispose();
            throw new InvalidOperationException("pulseaudio opened no socket");
        }
        return sink;
    }

    /// <summary>Starts recording what the sink plays: mono 16-bit samples at <see cref="SinkRecording.Rate"/>.</summary>
    public SinkRecording Record()
    {
        var info = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Records the monitor of the sink that Start names "nullsink". The s16le mono format must
        // stay in step with SinkRecording.Stop, which copies the raw bytes straight into shorts.
        foreach (var a in new[] { "-d", "nullsink.monitor", "--raw", "--format=s16le", "--channels=1", "--rate=" + SinkRecording.Rate })
            info.ArgumentList.Add(a);
        Isolate(info, folder);
        info.Environment["PULSE_SERVER"] = Server;
        return new SinkRecording(Process.Start(info) ?? throw new InvalidOperationException("parec did not start"));
    }

    // Keeps the server away from the user's own sound setup.
    private static void Isolate(ProcessStartInfo info, string folder)
    {
        // PulseAudio puts its socket under "pulse/native" in this directory, the path that Server
        // builds.
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        info.Environment["HOME"] = folder;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
        // Deletion is best effort: a leftover temporary folder does not fail a test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
