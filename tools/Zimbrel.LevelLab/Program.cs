using Zimbrel.LevelLab.Play;
using Zimbrel.Spec;
using Zimbrel.Stage;

var text = File.ReadAllText(args.Length > 0 ? args[0] : "content/specdata.json");
var data = SpecDataJson.Parse(text)!;
var player = new StagePlayer();
var watch = System.Diagnostics.Stopwatch.StartNew();
foreach (var spec in data.specStageData)
{
    var stage = new StageData(spec);
    for (int seed = 1; seed <= 3; seed++)
    {
        var run = player.Play(stage, seed);
        Console.WriteLine(run);
    }
}
Console.WriteLine($"{player.ShotsFired} shots in {watch.Elapsed.TotalSeconds:0.00}s");
