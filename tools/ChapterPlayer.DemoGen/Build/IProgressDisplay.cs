namespace ChapterPlayer.DemoGen.Build;

/// <summary>Where the generator reports its progress.</summary>
public interface IProgressDisplay
{
    /// <summary>The run starts: <paramref name="toMake"/> files to make, <paramref name="upToDate"/> already there.</summary>
    void Begin(int toMake, int upToDate);

    void Finished(string output);

    void End(TimeSpan elapsed);
}
