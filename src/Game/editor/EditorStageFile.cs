using Engine;

namespace Game;

/// <summary>
/// Where the stage being edited came from and where it goes: the user's saved copy, the shipped file, no file
/// yet, or a file that cannot be used (with the reason). A saved copy that cannot be used is moved aside to
/// "&lt;n&gt;.txt.bad" by the first save, so the designer's broken work is kept; shipped content is never written.
/// </summary>
public sealed class EditorStageFile
{
    public enum State
    {
        New,
        Shipped,
        Saved,
        Unreadable,
    }

    public int Stage { get; }
    public State state { get; private set; }
    /// <summary>Why the file could not be used; null unless <see cref="State.Unreadable"/>.</summary>
    public string? Reason { get; private set; }
    /// <summary>The file the stage was read from (or the bad one); null for a new stage.</summary>
    public string? SourceFile { get; private set; }
    /// <summary>The user's copy that the next save moves aside before writing, when it could not be used.</summary>
    public string? PendingBadFile { get; private set; }
    /// <summary>Where a broken copy was moved by the last save, for the message.</summary>
    public string? MovedAsideTo { get; private set; }

    EditorStageFile(int stage) => Stage = stage;

    /// <summary>The path the editor saves to (the override folder the game reads first).</summary>
    public string SaveFile => DataManager.StageOverrideFile(Stage);

    /// <summary>
    /// Opens the stage: the saved copy, else the shipped file. A stage with no file, or whose file cannot be
    /// used, comes back blank (<paramref name="blank"/>), to be written only when saved.
    /// </summary>
    public static EditorStageFile Open(int stage, Func<Stage> blank, out Stage csd)
    {
        var f = new EditorStageFile(stage);
        var read = DataManager.ReadStage(stage, out var file, out var problem);
        f.SourceFile = file;
        if (read != null)
        {
            f.state = f.IsOverride(file) ? State.Saved : State.Shipped;
            csd = read;
            return f;
        }
        csd = blank();
        if (file == null)
        {
            f.state = State.New;
            return f;
        }
        f.state = State.Unreadable;
        var overrideCopy = f.IsOverride(file);
        f.Reason = (overrideCopy ? "saved file " : "shipped file ") + problem;
        if (overrideCopy) f.PendingBadFile = file;
        Debug.LogError($"editor: stage {stage} opens blank: {file} {problem}");
        return f;
    }

    bool IsOverride(string? file) =>
        file != null && Path.GetFullPath(file).StartsWith(Path.GetFullPath(AppPaths.OverrideRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>Writes the stage; false with the reason (logged) when it could not be written. Nothing is lost either way.</summary>
    public bool Save(Stage csd, out string? problem)
    {
        MovedAsideTo = null;
        if (PendingBadFile != null && File.Exists(PendingBadFile))
        {
            var aside = AppPaths.FreeName(PendingBadFile + ".bad");
            try
            {
                File.Move(PendingBadFile, aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"could not move the unusable file {PendingBadFile} aside: {e.Message}";
                Debug.LogError(problem);
                return false;
            }
            MovedAsideTo = aside;
            PendingBadFile = null;
        }
        if (!DataManager.SaveStage(Stage, csd, 0, out problem)) return false;
        state = State.Saved;
        Reason = null;
        SourceFile = SaveFile;
        return true;
    }

    /// <summary>The state as the header shows it.</summary>
    public string Describe() => state switch
    {
        State.Saved => "saved",
        State.Shipped => "shipped",
        State.New => "new",
        _ => "unreadable: " + Reason,
    };
}
