using System.Diagnostics;

namespace Soulbox.Desktop.Tests;

/// <summary>
/// A test that plugs a virtual pad into the machine: it needs an X display, a writable /dev/uinput and Debian's
/// python3-evdev (apt-get install python3-evdev); without any of them it is skipped and says which is missing.
/// </summary>
public sealed class VirtualPadFactAttribute : FactAttribute
{
    /// <summary>Debian's own interpreter, where its python3-evdev lives; another python3 on the path otherwise.</summary>
    public static string Python => File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3";

    public VirtualPadFactAttribute()
    {
        if (!XvfbDisplay.CanProvide) Skip = "No X display and no Xvfb on this machine.";
        else if (!File.Exists("/dev/uinput")) Skip = "No /dev/uinput on this machine (the kernel's uinput module is not there): no virtual pad can be made.";
        else if (!CanWrite("/dev/uinput")) Skip = "/dev/uinput is not writable for this user: no virtual pad can be made.";
        else if (!HasEvdev()) Skip = "python3 with evdev is missing (apt-get install python3-evdev): no virtual pad can be made.";
    }

    private static bool CanWrite(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool HasEvdev()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(Python, "-c \"import evdev\"") { RedirectStandardError = true, UseShellExecute = false });
            if (process is null) return false;
            process.WaitForExit(10_000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
