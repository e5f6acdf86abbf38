namespace Farm.Game.ContentCheck;

/// <summary>One thing wrong in a content file: where (file, line, field) and what.</summary>
public readonly record struct ContentProblem(string File, int Line, string Field, string Message)
{
    /// <summary>"crops.json:7: crops[2].seedCost: 0 is below the minimum 1", the form editors jump to.</summary>
    public override string ToString() => $"{File}:{Line}: {Field}: {Message}";

    /// <summary>A JSON pointer as a designer reads it: "/crops/2/seedCost" is "crops[2].seedCost"; the whole file is "(file)".</summary>
    public static string FieldOf(string pointer)
    {
        if (pointer.Length == 0) return "(file)";
        var text = new System.Text.StringBuilder();
        foreach (var raw in pointer[1..].Split('/'))
        {
            var part = raw.Replace("~1", "/").Replace("~0", "~");
            if (part.Length > 0 && part.All(char.IsAsciiDigit)) text.Append('[').Append(part).Append(']');
            else text.Append(text.Length == 0 ? "" : ".").Append(part);
        }
        return text.ToString();
    }
}
