namespace SurvivalTrials.Desktop.Audio;

/// <summary>
/// Tells ahead of time when a Linux machine plainly has no way to make sound: no sound driver in the kernel
/// and no sound server to talk to. Opening the device there only fills the terminal with the sound
/// library's complaints before it gives up.
/// </summary>
public static class SoundDeviceProbe
{
    public static bool PlainlyAbsent() =>
        OperatingSystem.IsLinux() && PlainlyAbsent(
            Directory.Exists,
            File.Exists,
            Environment.GetEnvironmentVariable);

    public static bool PlainlyAbsent(Func<string, bool> directoryExists, Func<string, bool> fileExists, Func<string, string?> environment)
    {
        if (directoryExists("/proc/asound"))
        {
            return false;
        }
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return false;
        }
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
        {
            return false;
        }
        return true;
    }
}
