using Farm.Desktop.Text;

namespace Farm.Tests.Desktop;

/// <summary>Which font file the UI takes: the preferred family wherever it is, and fontconfig asked only when a family is not where it usually is.</summary>
public class FontCacheTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Noto = "/usr/share/fonts/noto/NotoSans-Regular.ttf";
    private const string Segoe = @"C:\Windows\Fonts\segoeui.ttf";

    [Theory]
    // DejaVu where it usually is: no process is started to ask for it.
    [InlineData(new[] { DejaVu, Noto }, "", DejaVu, "")]
    // DejaVu elsewhere wins over Noto in its usual place: fontconfig is asked before Noto is looked for.
    [InlineData(new[] { Noto }, "/opt/fonts/DejaVuSans.ttf", "/opt/fonts/DejaVuSans.ttf", "DejaVu Sans")]
    // fontconfig's stand-in of another family is not taken for DejaVu.
    [InlineData(new[] { Noto }, "/usr/share/fonts/Vera.ttf", Noto, "DejaVu Sans")]
    // Neither family: both are asked for, then the Windows fonts, else none.
    [InlineData(new[] { Segoe }, "", Segoe, "DejaVu Sans,Noto Sans")]
    [InlineData(new string[0], "", null, "DejaVu Sans,Noto Sans")]
    public void TheUsualPlacesAreLookedInBeforeFontconfigIsAsked(string[] files, string fcAnswer, string? expected, string asked)
    {
        var askedFor = new List<string>();
        var found = FontCache.FindFontFile(files.Contains, family =>
        {
            askedFor.Add(family);
            return fcAnswer.Length > 0 && family == "DejaVu Sans" ? fcAnswer : null;
        }, [Segoe, @"C:\Windows\Fonts\arial.ttf"]);

        Assert.Equal(expected, found);
        Assert.Equal(asked, string.Join(",", askedFor));
    }
}
