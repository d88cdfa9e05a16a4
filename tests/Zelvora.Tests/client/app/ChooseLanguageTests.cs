/*
 * Drives the language pop-up and the stored language name behind it. The tests tap rows by their
 * visible text, confirm, and compare the stored name with the locale that I18n then reports.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class ChooseLanguageTests
{
    /// <summary>
    /// With no row named, confirming stores English, the language the app was already in.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic", "العربية")]
    [InlineData("English", "العربية", "English")]
    public void TheLastRowTappedIsStoredOnConfirming(string stored, params string[] rows)
    {
        using var app = new TestApp();
        app.UseLanguage("en");
        ChooseLanguagePopup.Show();

        foreach (var row in rows)
            app.Tap(row);
        // Tapping a row only marks it; the locale changes on confirming.
        Assert.Equal("en", I18n.Locale());
        app.Tap("confirm");

        Assert.Equal(stored, StorageHelper.ReadStorage(StorageHelper.LanguageKey));
        Assert.Equal(I18n.GetLanguageCode(stored), I18n.Locale());
    }

    [Fact]
    public void AStoredNameThatTheTableLacksIsKeptAndReadInEnglish()
    {
        using var app = new TestApp();
        app.UseLanguage("ar");

        StorageHelper.WriteStorage(StorageHelper.LanguageKey, "Klingon");

        Assert.Equal("Klingon", StorageHelper.ReadStorage(StorageHelper.LanguageKey));
        // The unknown name stays current in the table, while the locale drops from Arabic to
        // English.
        Assert.Equal(("Klingon", "en"), (LocalizationTable.Current?.Name, I18n.Locale()));
        Assert.Equal("Confirm", I18n.T("confirm"));
    }

    [Theory]
    [InlineData(6, 830, false)]
    [InlineData(10, 1040, true)]
    public void ManyLanguagesGoInAListThatScrollsFromEightOn(int count, float height, bool scrolls)
    {
        using var app = new TestApp();
        // A header row alone is enough to define the languages, named "Tongue 1 [t1]" and so on.
        I18n.ImportCSV(
            "Key," + string.Join(',', Enumerable.Range(1, count).Select(number => $"Tongue {number} [t{number}]"))
        );
        ChooseLanguagePopup.Show();
        app.Wait(1);

        var list = Stage.Find<ScrollView>()!;
        // The toggles are counted to show that each language has its row, whether or not the list
        // scrolls.
        Assert.Equal((height, scrolls, count), (list.Node.Height, list.Vertical, list.Node.AllBelow<Toggle>().Count()));
    }
}
