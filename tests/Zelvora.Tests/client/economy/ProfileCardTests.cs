/*
 * Checks that the country name on a previewed profile cover is laid out without being cut. Each
 * case signs in an account from Saudi Arabia, waits for the store's items, previews the first
 * cover and reads the arranged text, in English or Arabic and with a long Arabic or a short Latin
 * club name beside it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class ProfileCardTests : AppTest
{
    [Theory]
    [InlineData("en", "ديوانية الأصدقاء")]
    [InlineData("ar", "ديوانية الأصدقاء")]
    [InlineData("en", "Abcde Nights")]
    [InlineData("ar", "Abcde Nights")]
    public void ACoversCardNamesThePlayersCountryWhole(string language, string club)
    {
        app.UseLanguage(language);
        var account = app.Server.Accounts.Create();
        account.CountryCode = "SA";
        app.GoOnline(account, json => json["user"]!["group"] = new JObject { ["id"] = 1, ["name"] = club });
        app.OpenScreen("Store");
        app.WaitUntil(() => StateStore.State.Store.storeItems is not null);
        var cover = StateStore.State.Store.storeItems!.items!.First(item => item.applies_on == ItemKinds.ProfileCover);

        ItemPreviewPopup.PreviewItem(cover);
        app.Wait(1);

        using (app.Enter())
        {
            var name = Stage.Find<ProfileCountry>()!.Node.FindBelow("CountryName")!.Get<Text>()!;
            // On failure the message gives the name and its rectangle.
            Assert.False(name.Arranged.IsCut, name.Value + " " + name.Node.WorldRect);
        }
    }
}
