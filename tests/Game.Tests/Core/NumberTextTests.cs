/*
 * Checks the texts that NumberText makes for numbers: fractions, amounts with a minus or plus
 * sign, and plain numbers. Two things are compared: the characters, and whether asking twice gives
 * the same string object, which shows that the text was kept and not built again. NumberTextTable
 * is tested separately, through slots written by the test itself.
 */
namespace Feedlings.Game.Tests.Core;

public class NumberTextTests
{
    [Theory]
    [InlineData(0, 10, "0/10", true)]
    [InlineData(7, 10, "7/10", true)]
    [InlineData(10, 10, "10/10", true)]
    [InlineData(7, 12, "7/12", true)]
    [InlineData(11, 10, "11/10", false)]
    [InlineData(-3, 10, "-3/10", false)]
    [InlineData(5, 100000, "5/100000", false)]
    public void A_health_text_reads_the_number_over_its_own_maximum(int n, int of, string expected, bool kept)
    {
        // PrepareFraction comes before Fraction and receives the maximum, not the number. A number
        // outside 0 to the maximum, such as 11 of 10, still reads correctly but is a new string on
        // each call.
        NumberText.PrepareFraction(of);
        Assert.Equal(expected, NumberText.Fraction(n, of));
        // within the kept range, asking again gives the very same text (nothing made)
        Assert.Equal(kept, ReferenceEquals(NumberText.Fraction(n, of), NumberText.Fraction(n, of)));
    }

    [Theory]
    [InlineData(0, "-0")]
    [InlineData(42, "-42")]
    [InlineData(200000, "-200000")]
    public void A_damage_text_is_the_number_with_a_minus(int n, string expected)
    {
        Assert.Equal(expected, NumberText.Negative(n));
    }

    [Theory]
    [InlineData(0, "+0", true)]
    [InlineData(400, "+400", true)]
    [InlineData(200000, "+200000", false)]
    [InlineData(-5, "-5", false)]
    public void A_reward_text_is_the_number_with_a_plus(int n, string expected, bool kept)
    {
        Assert.Equal(expected, NumberText.Positive(n));
        Assert.Equal(kept, ReferenceEquals(NumberText.Positive(n), NumberText.Positive(n)));
    }

    [Fact]
    public void Prepared_texts_are_the_plain_numbers()
    {
        NumberText.Prepare(1500);
        Assert.Equal("0", NumberText.Get(0));
        Assert.Equal("1499", NumberText.Get(1499));
        Assert.Equal("1500", NumberText.Get(1500));
        Assert.Same(NumberText.Get(1234), NumberText.Get(1234));
    }

    [Theory]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(70000)]
    [InlineData(131071)]
    public void Texts_kept_before_the_table_grows_are_kept_after_it(int n)
    {
        // a small number kept first, then one far up that makes the table grow past it
        string small = NumberText.Get(3);
        string big = NumberText.Get(n);
        Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), big);
        Assert.Same(big, NumberText.Get(n));
        Assert.Same(small, NumberText.Get(3));
        Assert.Equal("-" + big, NumberText.Negative(n));
        Assert.Same(NumberText.Negative(n), NumberText.Negative(n));
    }

    [Fact]
    public void A_table_grows_to_the_number_asked_for_and_no_further_than_its_end()
    {
        // With an end of 1000 the last slot is 999. Slot returns a reference, so assigning to it
        // writes into the table.
        var table = new NumberTextTable(1000);
        table.Slot(300) = "300";
        table.Slot(999) = "999";
        // Slot 300 was filled before 999 was asked for, so its text must survive the growth
        // between them.
        Assert.Equal("300", table.Slot(300));
        Assert.Equal("999", table.Slot(999));
        Assert.Null(table.Slot(998));
    }
}
