using System.Diagnostics;

namespace Soulbox.Desktop.Tests;

/// <summary>What a null sink played while a recorder ran, as 16-bit mono samples.</summary>
public sealed class SinkRecording : IDisposable
{
    public const int Rate = 8000;

    private readonly Process recorder;
    private readonly MemoryStream bytes = new();
    private readonly Task copy;
    private long received;
    private bool stopped;

    internal SinkRecording(Process recorder)
    {
        this.recorder = recorder;
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
        copy = Task.Run(Copy);
    }

    /// <summary>Waits until the recorder delivers samples (it hears silence as soon as it is connected).</summary>
    public bool WaitUntilRecording(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Interlocked.Read(ref received) == 0)
        {
            if (DateTime.UtcNow > until || recorder.HasExited) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    private void Copy()
    {
        var input = recorder.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int n;
        while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            lock (bytes) bytes.Write(buffer, 0, n);
            Interlocked.Add(ref received, n);
        }
    }

    public short[] Stop()
    {
        stopped = true;
        if (!recorder.HasExited) recorder.Kill();
        recorder.WaitForExit(5000);
        copy.Wait(5000);
        recorder.Dispose();
        byte[] raw;
        lock (bytes) raw = bytes.ToArray();
        var samples = new short[raw.Length / 2];
        Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>Stops the recorder too when a run failed before asking for its samples.</summary>
    public void Dispose()
    {
        if (!stopped) _ = Stop();
        bytes.Dispose();
    }

    /// <summary>Root mean square level of each window of <paramref name="window"/> samples.</summary>
    public static float[] Levels(short[] samples, int window)
    {
        var levels = new float[samples.Length / window];
        for (var w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (var i = w * window; i < (w + 1) * window; i++) sum += (double)samples[i] * samples[i];
            levels[w] = (float)Math.Sqrt(sum / window);
        }
        return levels;
    }
}
