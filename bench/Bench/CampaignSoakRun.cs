using System.Diagnostics;
using ThrottleLine.Game.Development;

namespace ThrottleLine.Bench;

/// <summary>
/// The long soak: `dotnet run -c Release --project bench/Bench -- --soak [levels]` plays that many levels
/// (50 by default) headless through the menus and prints the heap between levels; it fails (exit 1) on any
/// error logged or when the heap between levels grows by more than a tenth over the replays of the campaign (a soak
/// too short to replay a level has none to weigh). It runs as the headless game does, drawing nothing.
/// </summary>
internal static class CampaignSoakRun
{
    public static int Main(string[] args)
    {
        int levels = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 50;
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string data = Directory.CreateTempSubdirectory("throttleline-soak-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            var soak = CampaignSoak.Run(content, data, levels);
            for (int i = 0; i < soak.HeapBetweenLevels.Count; i++)
                Console.WriteLine($"{i + 1,3} {soak.Levels[i],-8} {soak.HeapBetweenLevels[i] / 1e6,7:0.00} MB");
            // Too few levels to play any twice leave no replays to weigh, and nothing to fail on.
            double growth = soak.GrowthOverReplays();
            string weighed = double.IsNaN(growth) ? "no level played twice" : $"heap growth over the replays {growth:P1}";
            Console.WriteLine($"{soak.HeapBetweenLevels.Count} levels, {soak.Seconds:0} s of play in {clock.Elapsed.TotalSeconds:0} s; errors {soak.Errors}; {weighed}");
            return soak.HeapBetweenLevels.Count == levels && soak.Errors == 0 && !(growth > 0.10) ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
