/*
 * Pictures profiles, the friends panel and picker, the notification centre and the avatar editor.
 * Each shot brings the client to a starting screen, taps through it by node name and yields a name
 * at each state to be pictured. OpenProfile serves the shots that look at other players, and
 * LB.DismissAll clears popups between states so that waits and taps find the new ones. The avatar
 * shot controls its surroundings through the shell's picture, a canned server answer and the
 * device's media access, using images drawn by Photo and Noise.
 */
using SkiaSharp;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Rig;
using Zelvora.Social;

namespace Zelvora.Tour;

static class ProfileShots
{
    const long Omar = 1;
    const long Tariq = 9;
    const long Hala = 12;

    static void AtHome(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        app.Wait(2);
    }

    static void OpenProfile(TestApp app, long id)
    {
        // The wait is met by any profile popup, even an earlier one, so popups have to be
        // dismissed before this is called again.
        CoplayersHelper.GetUser(id, true, null);
        app.WaitUntil(() => UI.LB.Exists(LoadProfile.Id));
    }

    [Shot("profiles/profiles", Settle = 2)]
    static IEnumerable<string> Profiles(TestApp app)
    {
        AtHome(app);
        // The avatar is looked up below the player's own profile renderer, because the same node
        // name may occur elsewhere on the stage.
        app.Tap(Stage.Find<PlayerProfileRenderer>()!.Node.FindBelow("AvatarNew")!);
        app.WaitUntil(() => UI.LB.Exists(LoadProfile.Id));
        yield return "own";
        app.Tap("ChangeCover");
        app.WaitFor("Cover602");
        yield return "covers";

        UI.LB.DismissAll();
        // Each account stands in a different relation to the player, and the name paired with it
        // becomes the picture's name. Dismissing at the end of a round keeps the next profile from
        // being mistaken for this one.
        foreach (var (id, name) in new[] { (Omar, "friend"), (Tariq, "request"), (Hala, "blocked") })
        {
            OpenProfile(app, id);
            yield return name;
            UI.LB.DismissAll();
        }
    }

    [Shot("profiles/countries", Settle = 2)]
    static IEnumerable<string> Countries(TestApp app)
    {
        AtHome(app);
        ChooseCountryPopup.Show();
        yield return "chooser";
        app.Tap("SA");
        yield return "chosen";
    }

    [Shot("friends/panel", Settle = 2)]
    static IEnumerable<string> Panel(TestApp app)
    {
        AtHome(app);
        app.Tap("FriendsButton");
        yield return "friends";
        app.Tap("RequestsTab");
        yield return "requests";
        app.Tap("FriendsTab");
        app.Tap("friends.search");
        app.Type("Lina");
        app.Wait(2);
        yield return "search";
        UI.LB.DismissAll();
        app.Tap("FriendsButton");
        app.Tap("FacebookFriends");
        yield return "connect";

        // Over a competition of the club, which waits out of sight with its chat.
        UI.LB.DismissAll();
        app.Tap("nav.clubs");
        app.Tap(app.WaitFor("MyClub"));
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name);
        app.WaitFor("ClubChat");
        var competition = app.Server.Get<Sandbox.Competitions>().IdOf("Tarneeb", Sandbox.Competitions.Seeded.OwnClub);
        app.OpenScreen(InCompetitionRenderer.Name);
        CompetitionActions.GetCompetition(competition);
        // The screen opens before its data arrives, so the wait compares the store's competition
        // with the requested id; a null one keeps it waiting.
        app.WaitUntil(() => Core.StateStore.State.Competition.CurrentCompetition?.id == competition);
        app.Wait(2);
        app.Tap("FriendsButton");
        app.Wait(1);
        yield return "over-competition";
    }

    [Shot("friends/network", Settle = 2)]
    static IEnumerable<string> Network(TestApp app)
    {
        AtHome(app);
        app.Tap("FriendsButton");
        app.Wait(1);
        app.Tap("FacebookFriends");
        app.Tap("ConnectToFacebookButton");
        app.Type("SimulatedName", "Layla");
        app.Tap("continue");
        app.Tap(app.WaitFor("CallBack1"));
        // Connecting restarts the client through the splash screen. Waiting for the splash first
        // keeps WaitForHome from being met by the home screen that is about to go.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Splash);
        app.WaitForHome();
        UI.LB.DismissAll();
        app.Tap("FriendsButton");
        app.Wait(1);
        app.Tap("FacebookFriends");
        app.WaitFor("FacebookFriend");
        yield return "friends";
    }

    [Shot("friends/picker", Settle = 2)]
    static IEnumerable<string> Picker(TestApp app)
    {
        app.SitAt("Tarneeb", start: false, options: table => table with { Password = "4821" });
        app.Wait(1);
        app.Tap("InviteButton");
        app.Wait(1);
        yield return "friends";
        // One row is tapped before SelectAll, so "all" is reached from a partly chosen list.
        app.Tap(app.Find("FriendsList").FindBelow("SharingRow")!);
        app.Tap("SelectAll");
        yield return "all";

        UI.LB.DismissAll();
        SocialViewManager.Open();
        app.Wait(1);
        yield return "table-panel";
    }

    [Shot("friends/picker-landscape", Settle = 2)]
    static IEnumerable<string> LandscapePicker(TestApp app)
    {
        app.SitAt("Handgame");
        UI.LB.ShowShareLightbox(_ => { }, onSharePress: () => { });
        yield return "friends";
        UI.LB.DismissAll();
        OpenProfile(app, Omar);
        yield return "profile";
    }

    [Shot("notifications/centre", Settle = 2)]
    static IEnumerable<string> Centre(TestApp app)
    {
        AtHome(app);
        app.Tap("NotificationsButton");
        app.Wait(2);
        yield return "alerts";
        app.Tap(NotificationsViewManager.CompetitionsTab);
        yield return "competitions";
        app.Tap(NotificationsViewManager.RequestsTab);
        yield return "requests";
    }

    [Shot("settings/avatar", Settle = 2)]
    static IEnumerable<string> Avatar(TestApp app)
    {
        app.OpenScreen("Settings");
        app.Wait(1);
        yield return "hint";
        app.Tap("ChangeAvatar");
        yield return "editor";
        app.Tap("CustomPicture");
        yield return "price";
        // The picture must be set before ConfirmChange, the tap that has the shell pick one.
        app.Shell.PictureToPick = Photo();
        app.Tap("ConfirmChange");
        app.WaitFor("ConfirmCrop");
        yield return "cropper";
        // The refusal is canned, so "unsafe" doesn't depend on what the server thinks of the
        // photo. It is set before ConfirmCrop sends the picture.
        app.Link.Answer("users/switch_avatar", new { error = new { msg = "unsafe_image" } }, 422);
        app.Tap("ConfirmCrop");
        app.WaitFor("UploadError");
        yield return "unsafe";
        // A photo of more bytes than the server takes, which the pop-up names in megabytes.
        app.Shell.PictureToPick = Noise(1200);
        app.Tap("TryAgain");
        app.Tap("ConfirmCrop");
        app.WaitFor("UploadError");
        yield return "too-large";

        UI.LB.DismissAll();
        // Access is refused before the editor is opened again, so that the confirmation meets the
        // refusal instead of the cropper.
        Platform.Device.Current.MediaAccess = Platform.MediaAccess.Refused;
        app.Tap("ChangeAvatar");
        app.Tap("CustomPicture");
        app.Tap("ConfirmChange");
        yield return "gallery-refused";
    }

    // Pixels that no encoding packs small.
    static byte[] Noise(int side)
    {
        // The fixed seed repeats the same pixels in each run. The mask sets alpha to 255 and
        // leaves 24 random bits of colour, so a side of 1200 gives 1,440,000 pixels of 3 bytes,
        // about 4.3 MB that lossless PNG can hardly shrink.
        var random = new Random(3);
        using var bitmap = new SKBitmap(side, side);
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
            bitmap.SetPixel(x, y, new SKColor((uint)random.Next() | 0xFF000000));
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    // Bands of colour that show where the round window cuts.
    static byte[] Photo()
    {
        using var bitmap = new SKBitmap(900, 600);
        // The canvas is disposed before the bitmap is encoded, so that its drawing is complete.
        using (var canvas = new SKCanvas(bitmap))
        {
            // Four bands of 150 fill the height of 600 exactly; band 2 covers 300 to 450. A band
            // more or less needs another height.
            SKColor[] bands = [new(0xFF2A6F97), new(0xFFF2C14E), new(0xFFE76F51), new(0xFF2A9D8F)];
            for (var band = 0; band < bands.Length; band++)
            {
                using var paint = new SKPaint { Color = bands[band] };
                canvas.DrawRect(SKRect.Create(0, band * 150, 900, 150), paint);
            }
        }
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }
}
