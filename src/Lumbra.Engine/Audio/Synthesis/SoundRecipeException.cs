namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A recipe file that cannot be used, naming the file and the member at fault.</summary>
public sealed class SoundRecipeException : FormatException
{
    public SoundRecipeException()
    {
        FileName = "";
        Member = "";
    }

    public SoundRecipeException(string message)
        : base(message)
    {
        FileName = "";
        Member = "";
    }

    public SoundRecipeException(string message, Exception innerException)
        : base(message, innerException)
    {
        FileName = "";
        Member = "";
    }

    public SoundRecipeException(string fileName, string member, string problem, Exception? innerException = null)
        : base($"{fileName}: {(member.Length == 0 ? "" : member + ": ")}{problem}", innerException)
    {
        FileName = fileName;
        Member = member;
    }

    public string FileName { get; }

    /// <summary>Path of the bad member, such as "layers[0].source.wave"; empty for the whole file.</summary>
    public string Member { get; }
}
