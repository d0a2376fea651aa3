/*
 * Checks how ClipTable matches clips to enum values by name: a clip is playable only under the
 * exact name of a value, other clips end up in Unmatched, and values without a clip are listed by
 * Missing.
 */
using Zimbrel.Engine.Audio;
using Zimbrel.Sound;

namespace Zimbrel.Tests.Sound;

public class ClipTableTests
{
    private static AudioClip Named(string name) => new(name, 1f);

    [Fact]
    public void RegistersEachClipUnderTheValueOfItsExactName()
    {
        var table = new ClipTable<E_BGM>([Named("ZU_lobby_bgm"), Named("ZU_ingame_bgm")]);

        Assert.Equal("ZU_lobby_bgm", table.Get(E_BGM.ZU_lobby_bgm)!.Name);
        Assert.Equal("ZU_ingame_bgm", table.Get(E_BGM.ZU_ingame_bgm)!.Name);
        Assert.Empty(table.Missing());
    }

    /// <summary>
    /// Enum parsing in .NET would accept some of these: a number, a comma-separated list or, when
    /// case is ignored, the lower-case name. The table must refuse them all.
    /// </summary>
    [Theory]
    [InlineData("zu_lobby_bgm")]
    [InlineData("1")]
    [InlineData("ZU_lobby_bgm, ZU_ingame_bgm")]
    [InlineData("ZU_lobby_bgm.wav")]
    [InlineData("lobby")]
    public void ANameThatIsNotExactlyAValueIsNotPlayable(string name)
    {
        var table = new ClipTable<E_BGM>([Named(name)]);

        Assert.Equal(0, table.Count);
        Assert.Equal([name], table.Unmatched);
        Assert.Equal([E_BGM.ZU_ingame_bgm, E_BGM.ZU_lobby_bgm], table.Missing());
    }

    [Fact]
    public void AValueWithoutAClipLooksUpAsNone()
    {
        var table = new ClipTable<E_SFX>([Named("ZU_common_click")]);

        Assert.Null(table.Get(E_SFX.ZU_common_buy));
        // One clip is registered, so 50 missing values mean that E_SFX has 51. Adding or removing
        // an effect changes this number.
        Assert.Equal(50, table.Missing().Count);
    }
}
