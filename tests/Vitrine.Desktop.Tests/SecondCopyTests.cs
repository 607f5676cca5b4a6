using System.Diagnostics;

namespace Vitrine.Desktop.Tests;

public class SecondCopyTests
{
    [Fact]
    public void A_second_app_on_the_same_data_folder_is_refused_and_the_first_ones_data_is_intact()
    {
        var folder = Directory.CreateTempSubdirectory("vitrine-second-").FullName;
        try
        {
            var first = VitrineApp.CreateHeadlessHost(folder);
            first.Start();
            first.Store.SetString("Username", "first");
            first.Store.Flush();
            string exe = Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll");
            var info = new ProcessStartInfo("dotnet", new[] { exe, "--data-dir", folder }) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            info.Environment.Remove("DISPLAY");
            using var p = Process.Start(info)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit(30_000);
            Assert.Equal(1, p.ExitCode);
            Assert.Contains("already running on the data folder", err, StringComparison.Ordinal);
            Assert.Equal("first", first.Store.GetString("Username"));
            first.Shutdown();

            var again = VitrineApp.CreateHeadlessHost(folder);
            again.Start();
            Assert.Equal("first", again.Store.GetString("Username"));
            again.Shutdown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
