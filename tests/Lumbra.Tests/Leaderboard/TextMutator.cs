/*
 * Makes damaged copies of a JSON text for the fuzz tests. Mutate applies one to three random
 * changes in a row, each working on the result of the one before, and Apply picks among flipping a
 * bit, cutting, inserting, duplicating a member, replacing a number, deleting, repeating an entry
 * and swapping characters. The changes that need some structure search for it and do nothing when
 * earlier damage has removed it. The random numbers come from one seeded source, so the same seed
 * and the same sequence of calls give the same texts.
 */
using System.Text;
using Lumbra.Engine.Randomness;

namespace Lumbra.Tests.Leaderboards;

/// <summary>Damages stored JSON the ways a broken disk, an old version or a hand edit would.</summary>
internal sealed class TextMutator(int seed)
{
    /// <summary>
    /// Pieces inserted at a random place: JSON punctuation, numbers too large or small for an int,
    /// a null name, a lone surrogate and a long run of brackets that nests deeply.
    /// </summary>
    private static readonly string[] Tokens =
    [
        "\"", "{", "}", "[", "]", ",", ":", "null", "true", "-1", "0", "1e400", "99999999999", "-2147483649",
        "\"x\"", "{}", "[]", "{\"score\":-5}", "{\"score\":2147483647,\"playerUnitName\":null}", "\\u0000", "\uD800", "\u00E1",
        "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[",
    ];

    /// <summary>
    /// Replacements for a number that are of another kind, fractional, negative or out of range.
    /// </summary>
    private static readonly string[] WrongValues =
        ["\"12\"", "true", "null", "[]", "{}", "1.5", "-1", "-7", "99999999999", "1e400", "-2147483649", "\"\"", "[{}]"];

    private readonly GameRandom random = new(seed);

    public string Mutate(string text)
    {
        var builder = new StringBuilder(text);
        // The upper bound of Range is exclusive, as its use for array indexes shows, so this gives
        // 1 to 3 changes and the kinds below run from 0 to 7.
        var count = random.Range(1, 4);
        for (var i = 0; i < count; i++)
        {
            Apply(builder, random.Range(0, 8));
        }
        return builder.ToString();
    }

    private void Apply(StringBuilder text, int kind)
    {
        // An earlier change may have cut the text to nothing, and then there is no character to
        // pick or alter.
        if (text.Length == 0)
        {
            text.Append(Pick(Tokens));
            return;
        }
        var at = random.Range(0, text.Length);
        switch (kind)
        {
            case 0:
                // Mostly low bits, now and then a high one, which can leave half a surrogate pair.
                text[at] = (char)(text[at] ^ (1 << random.Range(0, random.Value < 0.8f ? 8 : 16)));
                break;
            case 1:
                // The position is below the length, so this drops at least one character and may
                // leave none.
                text.Length = at;
                break;
            case 2:
                text.Insert(at, Pick(Tokens));
                break;
            case 3:
                DuplicateMember(text);
                break;
            case 4:
                ReplaceNumber(text);
                break;
            case 5:
                // Removes 1 to 8 characters but not past the end; with 3 left the exclusive bound
                // is 4, so 1 to 3 go.
                text.Remove(at, random.Range(1, Math.Min(8, text.Length - at) + 1));
                break;
            case 6:
                RepeatEntry(text);
                break;
            default:
                var other = random.Range(0, text.Length);
                (text[at], text[other]) = (text[other], text[at]);
                break;
        }
    }

    private string Pick(string[] choices) => choices[random.Range(0, choices.Length)];

    /// <summary>
    /// Copies from the opening quote of a member name to the next comma or closing brace, so
    /// {"moves":30,"explosions":9} can become {"moves":30,"moves":30,"explosions":9}. For a member
    /// holding an array the copy stops inside it and leaves the brackets unbalanced.
    /// </summary>
    private void DuplicateMember(StringBuilder text)
    {
        var value = text.ToString();
        var start = RandomOccurrence(value, "\"", requireFollowing: ':');
        if (start < 0)
        {
            return;
        }
        var end = value.IndexOfAny([',', '}'], start);
        if (end < 0)
        {
            return;
        }
        text.Insert(end, "," + value[start..end]);
    }

    private void ReplaceNumber(StringBuilder text)
    {
        var value = text.ToString();
        var start = RandomOccurrence(value, ":", requireFollowing: null);
        if (start < 0)
        {
            return;
        }
        start++;
        var end = start;
        // Takes digits and minus signs after the colon. When a string or array follows instead,
        // the range is empty and the wrong value lands in front of it, which breaks the syntax
        // rather than the value.
        while (end < value.Length && (char.IsAsciiDigit(value[end]) || value[end] == '-'))
        {
            end++;
        }
        text.Remove(start, end - start).Insert(start, Pick(WrongValues));
    }

    /// <summary>Copies the first score object many times with random scores: a list far too long.</summary>
    private void RepeatEntry(StringBuilder text)
    {
        var value = text.ToString();
        var start = value.IndexOf("{\"score\":", StringComparison.Ordinal);
        var end = start < 0 ? -1 : value.IndexOf('}', start);
        // The searched mark is 9 characters long, so this finds the comma or brace that ends the
        // score's number; what follows it is copied unchanged.
        var rest = start < 0 ? -1 : value.IndexOfAny([',', '}'], start + 9);
        if (end < 0 || rest < 0)
        {
            return;
        }
        var copies = new StringBuilder();
        var times = random.Range(1, 3000);
        for (var i = 0; i < times; i++)
        {
            // Each copy is a new score, the rest of the first object up to its brace, and a comma.
            // As the copies go in front of the original entry, the trailing comma keeps the list
            // well formed.
            copies.Append("{\"score\":").Append(random.Range(-100, 100_000)).Append(value, rest, end - rest + 1).Append(',');
        }
        text.Insert(start, copies);
    }

    /// <summary>
    /// Collects the places of the mark, optionally just those that open a member name, and picks
    /// one at random; -1 means there is none, which callers must check.
    /// </summary>
    private int RandomOccurrence(string value, string mark, char? requireFollowing)
    {
        var places = new List<int>();
        for (var i = value.IndexOf(mark, StringComparison.Ordinal); i >= 0; i = value.IndexOf(mark, i + 1, StringComparison.Ordinal))
        {
            if (requireFollowing == null || FollowedBy(value, i, requireFollowing.Value))
            {
                places.Add(i);
            }
        }
        return places.Count == 0 ? -1 : places[random.Range(0, places.Count)];
    }

    // An opening quote of a member name: the closing quote comes before the next colon.
    private static bool FollowedBy(string value, int quote, char follower)
    {
        // Starting from the closing quote of a value, the next quote opens another string and is
        // not followed by a colon, so such a place is turned down. A missing closing quote gives
        // -1 and fails the first test.
        var close = value.IndexOf('"', quote + 1);
        return close > 0 && close + 1 < value.Length && value[close + 1] == follower;
    }
}
