using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace ChapterPlayer;

/// <summary>
/// The controller's tables (the scene catalogue, the subtitle cues, the key map, the looks...) are built by their
/// types' initializers the first time they are read, on the frame that reads them; together that is tens of
/// milliseconds on the first frames. They are pure data, so a host may build them all ahead, on any thread.
/// </summary>
public static class ControllerTables
{
    /// <summary>Runs every type initializer of the controller's assembly that has not run yet.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The native player keeps this assembly whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2059", Justification = "The native player keeps this assembly whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "The native player keeps this assembly whole.")]
    public static void Build()
    {
        foreach (var type in typeof(NewBehaviourScript).Assembly.GetTypes())
            if (type.TypeInitializer is not null && !type.ContainsGenericParameters)
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
    }
}
