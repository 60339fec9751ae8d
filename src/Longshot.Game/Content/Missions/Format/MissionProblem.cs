namespace Longshot.Game.Content.Missions.Format;

/// <summary>One fault of a mission file: where it is (the line, 0 when the fault is the whole file, and the field) and what is wrong, in plain words.</summary>
public sealed record MissionProblem(string File, int Line, string Field, string Message)
{
    public override string ToString()
    {
        string where = Line > 0 ? $"{File}:{Line}" : File;
        return Field.Length > 0 ? $"{where}: {Field}: {Message}" : $"{where}: {Message}";
    }
}
