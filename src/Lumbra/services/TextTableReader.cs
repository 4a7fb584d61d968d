/*
 * Turns the text file into a TextTable, checking it fully on the way so that mistakes surface at
 * loading and not when a text is shown. Parse goes through the lines once: the first line that is
 * neither empty nor a comment fixes where the columns are, and each later one becomes a row
 * through ReadRow, ReadText and Unescape. The first problem ends the reading with an
 * InvalidDataException, so no partial table is returned.
 */
using System.Text;
using Lumbra.Common;

namespace Lumbra.Services;

/// <summary>
/// Reads the text table: tab-separated UTF-8 lines, a header naming the columns ("name" and one per
/// language, any further column being a translator's note the game skips), then one row per key. Lines
/// starting with "#" and empty lines are skipped. In a text, "\n" is a line break and "\\" a backslash.
/// Anything that would show wrong in play stops the start with the file and the line named.
/// </summary>
public static class TextTableReader
{
    public const string NAME_COLUMN = "name";
    public const char COMMENT = '#';

    public static TextTable Load(string path) => Parse(File.ReadAllText(path, Encoding.UTF8), path);

    /// <param name="source">The file named in errors.</param>
    public static TextTable Parse(string content, string source)
    {
        var lines = content.Split('\n');
        int[]? columns = null;
        var headerWidth = 0;
        var rows = new List<E_LocalS>();
        // Maps each key to the line it was first seen on, so that a duplicate can be reported with
        // both lines.
        var firstLines = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < lines.Length; i++)
        {
            // Splitting at "\n" leaves a "\r" on lines with Windows endings; kept, it would end up
            // in the last cell.
            var line = lines[i].TrimEnd('\r');
            // Counts from 1 and includes skipped lines, so it matches what an editor shows.
            var number = i + 1;
            if (line.Length == 0 || line[0] == COMMENT)
            {
                continue;
            }
            var cells = line.Split('\t');
            if (columns == null)
            {
                columns = ReadHeader(cells, source, number);
                headerWidth = cells.Length;
                continue;
            }
            // Only a surplus of cells is refused here. A row may be shorter than the header, for
            // instance without a trailing note; ReadRow checks that the needed cells exist.
            if (cells.Length > headerWidth)
            {
                throw Problem(source, number, $"{cells.Length} columns, but the header names {headerWidth}");
            }
            var row = ReadRow(cells, columns, source, number);
            // Has to come before the TextTable is built, whose ToDictionary would throw on a
            // duplicate key without naming a line.
            if (firstLines.TryGetValue(row.f_name, out var first))
            {
                throw Problem(source, number, $"the key \"{row.f_name}\" is already on line {first}");
            }
            firstLines.Add(row.f_name, number);
            rows.Add(row);
        }
        // Reached when the file is empty or holds only comments and empty lines.
        if (columns == null)
        {
            throw new InvalidDataException($"{source}: no header line naming the columns {NAME_COLUMN}, {string.Join(", ", GameLanguage.Codes)}.");
        }
        return new TextTable(rows);
    }

    /// <summary>The index of the name column, then of each language's column in <see cref="GameLanguage.Codes"/> order.</summary>
    private static int[] ReadHeader(string[] cells, string source, int number)
    {
        var names = new[] { NAME_COLUMN }.Concat(GameLanguage.Codes).ToArray();
        var columns = new int[names.Length];
        for (var c = 0; c < names.Length; c++)
        {
            // Names must match exactly, but their order in the file is free: for the header "note,
            // en, name" the name column gets index 2.
            var matches = Enumerable.Range(0, cells.Length).Where(index => cells[index] == names[c]).ToList();
            if (matches.Count != 1)
            {
                var problem = matches.Count == 0 ? "has no" : "has more than one";
                throw Problem(source, number, $"the header {problem} column \"{names[c]}\" (it needs {string.Join(", ", names)})");
            }
            columns[c] = matches[0];
        }
        return columns;
    }

    private static E_LocalS ReadRow(string[] cells, int[] columns, string source, int number)
    {
        // A row too short to reach the name column gets an empty name, which IsKey refuses.
        var name = columns[0] < cells.Length ? cells[columns[0]] : "";
        if (!IsKey(name))
        {
            throw Problem(source, number, $"\"{name}\" is no key: a key is a letter followed by letters, digits and underscores");
        }
        var texts = new string[GameLanguage.Codes.Count];
        for (var l = 0; l < texts.Length; l++)
        {
            var language = GameLanguage.Codes[l];
            // Slot 0 of columns is the name, so language l sits at l + 1.
            var column = columns[l + 1];
            if (column >= cells.Length)
            {
                throw Problem(source, number, $"\"{name}\" has no \"{language}\" column");
            }
            texts[l] = ReadText(cells[column], name, language, source, number);
        }
        // The constructor takes English, Slovak, Czech by position, so GameLanguage.Codes must
        // keep that order or the texts land in the wrong columns.
        return new E_LocalS(name, texts[0], texts[1], texts[2]);
    }

    private static string ReadText(string cell, string name, string language, string source, int number)
    {
        if (cell.Length == 0)
        {
            throw Problem(source, number, $"the \"{language}\" text of \"{name}\" is empty");
        }
        // Tests the raw cell, so a text may still begin or end with a line break written as "\n".
        if (char.IsWhiteSpace(cell[0]) || char.IsWhiteSpace(cell[^1]))
        {
            throw Problem(source, number, $"the \"{language}\" text of \"{name}\" starts or ends with a space");
        }
        var text = Unescape(cell, name, language, source, number);
        if (text.Contains(PluralForms.SEPARATOR, StringComparison.Ordinal))
        {
            var forms = text.Split(PluralForms.SEPARATOR);
            var wanted = PluralForms.FormCount(language);
            // "a|b" suits English but not Czech, which needs three; "a||c" has three parts, yet
            // fails for the empty one. As "|" has no escape, it always separates forms.
            if (forms.Length != wanted || forms.Any(form => form.Length == 0))
            {
                throw Problem(source, number, $"the \"{language}\" text of \"{name}\" needs {wanted} non-empty forms separated by \"|\", not {forms.Length}");
            }
        }
        return text;
    }

    private static string Unescape(string cell, string name, string language, string source, int number)
    {
        if (!cell.Contains('\\', StringComparison.Ordinal))
        {
            return cell;
        }
        var text = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            if (cell[i] != '\\')
            {
                text.Append(cell[i]);
                continue;
            }
            if (i + 1 == cell.Length)
            {
                throw Problem(source, number, $"the \"{language}\" text of \"{name}\" ends in a lone \"\\\" (write \"\\\\\" for a backslash)");
            }
            // Stepping past the escaped character keeps it from being read again: "\\n" becomes a
            // backslash and a plain n, not a line break.
            var next = cell[++i];
            text.Append(next switch
            {
                'n' => '\n',
                '\\' => '\\',
                _ => throw Problem(source, number, $"the \"{language}\" text of \"{name}\" has \"\\{next}\": only \"\\n\" and \"\\\\\" are known"),
            });
        }
        return text.ToString();
    }

    private static bool IsKey(string name) =>
        name.Length > 0 && char.IsAsciiLetter(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Returns the exception for the caller to throw, which also lets it stand in a switch arm.
    /// </summary>
    private static InvalidDataException Problem(string source, int number, string problem) => new($"{source} line {number}: {problem}.");
}
