namespace Hornfin.Game;

/// <summary>A content file that cannot be used, with the file and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem, Exception? inner = null)
        : base(file + (field.Length > 0 ? ": field '" + field + "'" : "") + ": " + problem, inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    /// <summary>JSON path of the field ("FishDatas[3].MoveSpeed"), empty for the document as a whole.</summary>
    public string Field { get; }
    public string Problem { get; }
}
