/*
 * Feeds small mapping texts to the parser and checks both halves of its result: the accepted
 * lines, unchanged and in order, and the problems found. A refused line must not stop the lines
 * after it.
 */
using Lumbra.Engine.Input;

namespace Lumbra.Engine.Tests.Input;

/// <summary>The lines of a gamepad mapping file: good ones go through, every bad one is named and left out.</summary>
public sealed class GamepadMappingTextTests
{
    private const string Good = "030000005e0400008e02000014010000,Pad X,a:b0,b:b1,dpup:h0.1,leftx:a0,lefty:a1~,-righty:a4,platform:Linux,";

    /// <summary>
    /// The last row has a valid id and a name but no field after them, and is still expected under
    /// the GUID reason.
    /// </summary>
    [Theory]
    [InlineData("zz0000005e0400008e02000014010000,Pad,a:b0,", "GUID")]
    [InlineData("030000005e0400008e020000,Pad,a:b0,", "GUID")]
    [InlineData("030000005e0400008e02000014010000, ,a:b0,", "no name")]
    [InlineData("030000005e0400008e02000014010000,Pad,a=b0,", "not a name:value pair")]
    [InlineData("030000005e0400008e02000014010000,Pad,a:button0,", "names no button")]
    [InlineData("030000005e0400008e02000014010000,Pad,platform:Linux,", "maps no button")]
    [InlineData("030000005e0400008e02000014010000,Pad", "GUID")]
    public void A_bad_line_is_named_with_its_number_and_why(string bad, string reason)
    {
        // The comment and the blank line count toward the number without being problems, so the
        // bad line is 4. It alone ends in \r\n.
        var (mappings, problems) = GamepadMappingText.Parse($"# a comment\n{Good}\n\n{bad}\r\n{Good}\n");

        Assert.Equal([Good, Good], mappings);
        var problem = Assert.Single(problems);
        Assert.StartsWith("line 4: ", problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_line_longer_than_the_library_reads_is_refused_and_unknown_fields_are_kept()
    {
        var unknown = Good + "misc1:b15,touchpad:b20,hint:!SDL_GAMECONTROLLER_USE_BUTTON_LABELS:=1,";
        // Good's own length on top of MAX_LINE puts this over the limit.
        var tooLong = Good + new string('x', GamepadMappingText.MAX_LINE);

        var (mappings, problems) = GamepadMappingText.Parse(unknown + "\n" + tooLong);

        Assert.Equal([unknown], mappings);
        Assert.Contains("longer than", Assert.Single(problems));
    }
}
