/// <summary>
/// A level file (or the tuning file) that is missing or cannot be used. Its message is one line
/// naming the file and the fault; the program reports it and stops before the game starts.
/// </summary>
public sealed class LevelFileException : Exception
{
    public const string LevelFile = "Level file", TuningFile = "Tuning file";

    public readonly string path;

    public LevelFileException(string path, string fault, Exception inner = null, string what = LevelFile)
        : base($"{what} '{TextExcerpt.Of(path, 200)}': {fault}", inner) => this.path = path;
}
