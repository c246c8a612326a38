/*
 * Checks how EnumUtility turns numbers and texts into enum values and finds the type attached to a
 * member, with ProbeKind as the sample enum.
 */
namespace Cueline.Game.Tests.App;

public enum ProbeKind
{
    None = 0,
    [Type(typeof(string))] Text = 1,
    Number = 2,
}

public class EnumUtilityTests
{
    /// <summary>
    /// 7 is no member of ProbeKind, and a plain cast would let it through as an unnamed value.
    /// </summary>
    [Theory]
    [InlineData(1, ProbeKind.Text)]
    [InlineData(2, ProbeKind.Number)]
    [InlineData(7, ProbeKind.None)]
    public void Numbers_give_their_value_or_the_default(int code, ProbeKind expected) =>
        Assert.Equal(expected, EnumUtility.GetEnumType(code, ProbeKind.None));

    /// <summary>
    /// Names match by exact case, and digits count as the number of a member. "9" parses as a
    /// number but has no member, so it falls back too.
    /// </summary>
    [Theory]
    [InlineData("Text", ProbeKind.Text)]
    [InlineData("2", ProbeKind.Number)]
    [InlineData("text", ProbeKind.None)]
    [InlineData("Nothing", ProbeKind.None)]
    [InlineData("9", ProbeKind.None)]
    [InlineData("", ProbeKind.None)]
    public void Texts_give_the_named_value_or_the_default(string code, ProbeKind expected) =>
        Assert.Equal(expected, EnumUtility.GetEnumType(code, ProbeKind.None));

    [Fact]
    public void The_type_attribute_of_a_member_is_found_by_its_name()
    {
        Assert.Equal(typeof(string), EnumUtility.GetStringType(ProbeKind.Text));
        Assert.Null(EnumUtility.GetStringType(ProbeKind.Number));
    }
}
