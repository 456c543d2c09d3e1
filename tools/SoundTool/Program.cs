using SoundTool;

// Synthesises every sound of the game into assets/Resources/Audio as WAV files.
// Run from the repository root: dotnet run --project tools/SoundTool [output folder]
string outDir = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources", "Audio");
int n = 0;
foreach (var (name, sound) in Sounds.All())
{
    sound.Save(Path.Combine(outDir, name + ".wav"));
    n++;
}
Console.WriteLine($"wrote {n} sounds to {Path.GetFullPath(outDir)}");
