using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public sealed class StringTableTests
{
    private static readonly StringTable Table = StringTable.Parse(
        """
        {
          "继续": "Continue",
          "漂亮    ": "Well done!    ",
          "关卡{0}\n完成  ": "LEVEL {0}\nCLEARED  ",
          "{0} 秒后可关闭": "Close in {0} s",
          "第{0}波，共{1}波": "Wave {0} of {1}",
          "{0}的{1}": "{1} of {0}",
          "用[W]击杀敌人": "KILL WITH THE [W]",
          "黄蜂": "WASP",
          "奖励": "Bonus",
          "试用": "TRY",
          "试用{0}关卡": "Yours for {0} levels",
          "试用{0}": "Try {0}"
        }
        """);

    [Theory]
    [InlineData("继续", "Continue")]
    [InlineData("漂亮    ", "Well done!    ")] // the blanks are part of the text: the trimmed one is another text
    [InlineData("关卡12\n完成  ", "LEVEL 12\nCLEARED  ")]
    [InlineData("5 秒后可关闭", "Close in 5 s")]
    [InlineData("第3波，共10波", "Wave 3 of 10")]
    [InlineData("长弓的黄蜂", "WASP of 长弓")] // holes may swap places; a filling with its own entry is read too
    [InlineData("用黄蜂击杀敌人", "KILL WITH THE WASP")]
    [InlineData("用VIPER击杀敌人", "KILL WITH THE VIPER")]
    [InlineData("试用3关卡", "Yours for 3 levels")] // the key with more written text wins over "试用{0}"
    [InlineData("奖励 x3", "Bonus x3")] // glued from an entry and a value
    [InlineData("继续 ", "Continue ")] // a blank more is another text, but its word has an entry
    [InlineData("试用 \n    黄蜂", "TRY \n    WASP")]
    public void A_text_reads_as_its_entry_or_as_the_entry_it_was_made_from(string text, string english)
    {
        Assert.True(Table.TryTranslate(text, out string translated));
        Assert.Equal(english, translated);
    }

    [Theory]
    [InlineData("继续吧")]
    [InlineData("奖励 好")]
    [InlineData("关卡12\n完成")]
    public void A_text_with_a_part_nobody_translated_comes_back_as_written(string text)
    {
        Assert.False(Table.TryTranslate(text, out string translated));
        Assert.Equal(text, translated);
    }

    [Theory]
    [InlineData("""{"继续": "Continue", "继续": "Go on"}""", "given twice")]
    [InlineData("""{"继续": null}""", "no translation")]
    [InlineData("""["继续"]""", "one JSON object")]
    public void A_broken_table_is_refused_with_the_entry_named(string json, string error)
    {
        FormatException exception = Assert.Throws<FormatException>(() => StringTable.Parse(json));
        Assert.Contains(error, exception.Message);
    }
}
