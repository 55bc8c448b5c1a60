using SurvivalTrials.Desktop.Audio;

namespace SurvivalTrials.Desktop.Tests.Audio;

public class SoundDeviceProbeTests
{
    [Theory]
    [InlineData(true, null, null, null, false)]                     // a sound driver is loaded
    [InlineData(false, "tcp:host", null, null, false)]              // a sound server named in the environment
    [InlineData(false, null, "/run/user/1", "pulse/native", false)] // a local sound server's socket
    [InlineData(false, null, "/run/user/1", "pipewire-0", false)]
    [InlineData(false, null, "/run/user/1", null, true)]            // a runtime folder with no server in it
    [InlineData(false, null, null, null, true)]                     // a bare container
    public void Sound_is_given_up_only_with_no_driver_and_no_server(bool driver, string? pulseServer, string? runtime, string? socket, bool absent)
    {
        var files = new HashSet<string>();
        if (runtime is not null && socket is not null)
        {
            files.Add(Path.Combine(runtime, socket));
        }
        var env = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtime };

        var result = SoundDeviceProbe.PlainlyAbsent(
            dir => driver && dir == "/proc/asound",
            files.Contains,
            name => env.GetValueOrDefault(name));

        Assert.Equal(absent, result);
    }
}
