using System.Globalization;
using System.Text.RegularExpressions;

namespace StreetDash.Desktop.Tests;

/// <summary>Pooled kinds parked or out of view for a while keep their meshes on the GPU rather than being uploaded again.</summary>
public class GpuUploadTests
{
    [DisplayFact]
    public void Through_minutes_of_play_no_mesh_is_uploaded_twice()
    {
        string data = Directory.CreateTempSubdirectory("street-dash-uploads-").FullName;
        try
        {
            // Several sweeps of unused meshes (one each 600 frames) and the street's pooled kinds coming and going.
            var result = AppProcess.Run(["--autoplay", "--mute", "--frames", "2400", "--seed", "3", "--data-dir", data],
                environment => environment["STREET_DASH_MEMORY_TRACE"] = "1");

            Assert.True(result.ExitCode == 0, result.Error);
            var last = result.ErrorLines.LastOrDefault(l => l.StartsWith("memory: ", StringComparison.Ordinal));
            Assert.True(last is not null, $"no memory trace line: {result.Error}");
            var meshes = Regex.Match(last, @"gpu meshes (\d+) \((\d+) uploads\)");
            Assert.True(meshes.Success, last);
            int live = int.Parse(meshes.Groups[1].Value, CultureInfo.InvariantCulture);
            int uploads = int.Parse(meshes.Groups[2].Value, CultureInfo.InvariantCulture);
            Assert.True(live > 0, last);
            Assert.Equal(live, uploads);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
