namespace LumenVault.Tests.Window;

/// <summary>The fonts the README's setup and CI install (fonts-ipafont-gothic, fonts-noto-cjk, fonts-dejavu-core), for the tests that load real faces.</summary>
static class InstalledFonts
{
    public const string Gothic = "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf";
    public const string GothicP = "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf";
    public const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>A line the Japanese faces must all have.</summary>
    public const string JapaneseText = "鍵を手に入れた。スタート";
}
