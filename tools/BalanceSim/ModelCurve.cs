using System.Diagnostics;
using System.Globalization;

namespace BalanceSim;

/// The model of tools/balance/curve.py per level: its player's weapon, win rate and battle time
/// at the weapon he can afford and at the one the level is tuned for. Made by running the
/// script with `--csv`; missing when python3 is not there (the plot then shows the game alone).
public sealed record ModelCurve(int Level, int Affordable, double WinAffordable, double SecondsAffordable, int Expected, double WinExpected, double SecondsExpected)
{
    public static List<ModelCurve> Make(string repoRoot, string csvPath, int runs, TextWriter log)
    {
        var script = Path.Combine(repoRoot, "tools", "balance", "curve.py");
        try
        {
            var start = new ProcessStartInfo("python3", ["-u", script, "--csv", csvPath, "--runs", runs.ToString(CultureInfo.InvariantCulture)])
            {
                RedirectStandardOutput = true,
            };
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"curve.py ended with {process.ExitCode}");
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            log.WriteLine($"model: not made ({e.Message}); the plot shows the game alone");
            return new();
        }
        return Read(csvPath);
    }

    public static List<ModelCurve> Read(string path)
    {
        var rows = new List<ModelCurve>();
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split(',');
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
            rows.Add(new ModelCurve(I(0), I(1), D(2), D(3), I(6), D(7), D(8)));
        }
        return rows;
    }
}
