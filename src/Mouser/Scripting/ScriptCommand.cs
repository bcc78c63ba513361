namespace Mouser;

/// <summary>One line of a script, already checked: its verb and its arguments.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args, float? ForSeconds = null)
{
    public string Arg(int i) => Args[i];

    public override string ToString() => $"{Verb} {string.Join(' ', Args)}".TrimEnd();
}
