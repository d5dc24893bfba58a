namespace Inkbreak.Game.Frontend;

/// <summary>
/// Reads the "localisation" table: a header line whose fields are cut at <c>","</c> and name the
/// language columns, then one row per text key with fields cut at "@~". Pure: the caller hands
/// over the resource's text.
/// </summary>
public sealed class CSVLoader
{
    public const string ResourceName = "localisation";

    private readonly char lineSeperator = '\n';
    private readonly char surround = '"';
    private readonly string[] fieldSeperator = ["\",\""];
    private readonly string[] seperator = ["@~"];

    private string csvFile = string.Empty;

    /// <summary>Takes the table's text; a missing resource reads as an empty table.</summary>
    public void LoadCSV(string? text) => csvFile = text ?? string.Empty;

    /// <summary>
    /// Key to text for the language whose header field contains <paramref name="attributeId"/>
    /// ("en", "tr"). The first row of a key wins; rows too short for the column add nothing.
    /// A header without such a column gives an empty map.
    /// </summary>
    public Dictionary<string, string> GetDictionaryValues(string attributeId)
    {
        // Keys and language ids are identifiers, never display text: ordinal, whatever the culture.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = csvFile.Split(lineSeperator);
        var column = Array.FindIndex(
            lines[0].Split(fieldSeperator, StringSplitOptions.None),
            field => field.Contains(attributeId, StringComparison.Ordinal));
        if (column < 0) return values;

        for (var i = 1; i < lines.Length; i++)
        {
            var fields = lines[i].Split(seperator, StringSplitOptions.None);
            if (fields.Length <= column) continue;
            values.TryAdd(Trim(fields[0]), Trim(fields[column]));
        }
        return values;
    }

    private string Trim(string field) => field.TrimStart(' ', surround).TrimEnd('\r', surround);
}
