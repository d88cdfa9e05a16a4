/*
 * Walks a player through changing the avatar and checks both ends: the user that the client holds
 * and the photo that the server keeps. The constructor leaves each test on the settings screen,
 * and ChoosePhoto then hands the shell a picture and taps through to the cropper. Noise and
 * OneColour make the pictures, one hard to compress and one flat, so that a test can pick which
 * answer it provokes. Refusals, failures and cancelled steps are told apart by the pop-up left
 * open and by the requests that were sent.
 */
using SkiaSharp;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A photo of one's own, from the gear on Home through the price, the file dialog and the cropper.</summary>
public sealed class AvatarChangeTests : AtHomeTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts from Home with the
    /// settings just opened.
    /// </summary>
    public AvatarChangeTests()
    {
        OpenHome();
        Tap("SettingsButton");
    }

    /// <summary>
    /// Looked up afresh at each use, so it follows the pop-up that is open now; reading it with
    /// none open fails on the null.
    /// </summary>
    static UploadAvatarPopUp Upload => Stage.Find<UploadAvatarPopUp>()!;

    /// <summary>
    /// The picture is set before the taps because the dialog is answered during them. Null stands
    /// for a cancelled dialog and changes nothing, while an empty array counts as a failed pick and
    /// brings an error. Pass crops as false where the cropper should not open, or where the test
    /// itself decides what to tap in it.
    /// </summary>
    void ChoosePhoto(byte[]? picture, bool crops = true)
    {
        app.Shell.PictureToPick = picture;
        Tap("ChangeAvatar", "CustomPicture", "ConfirmChange");
        if (crops)
            Tap("ConfirmCrop");
    }

    [Fact]
    public void TheCamerasHintLeavesThePlayersLevelInSight()
    {
        var hint = app.WaitFor("settings.change_avatar_tip");
        // The tooltip's child that contains the hint is the bubble as drawn, so its whole area is
        // compared with the level and not just the area of the words.
        var bubble = hint.GetAbove<GenericToolTip>()!.Node.Children.First(part => hint.IsWithin(part));
        var level = Stage.Root.AllBelow<ExperiencePointsUI>().Single(bar => bar.Node.IsShown).Node.GetBelow<Text>()!;

        Assert.False(Camera.ScreenRectOf(bubble).Overlaps(Camera.ScreenRectOf(level.Node)), level.Value);
    }

    [Fact]
    public void ThePictureItselfOpensItsEditorAsTheCameraOnItDoes()
    {
        var panel = Stage.Root.AllBelow<SettingsProfilePanel>().Single().Node;
        app.Tap(Stage.Root.AllBelow<AvatarNewUI>().First(avatar => avatar.Node.IsShown && avatar.Node.IsWithin(panel)));
        app.Wait(0.7);
        Assert.True(app.Shows("settings.popups.edit_image.title"));
    }

    // A picture whose pixels all differ, so that it neither looks empty nor packs small.
    internal static byte[] Noise(int side, int seed = 3)
    {
        // The seed makes the picture the same on each run, and another seed gives another picture.
        var random = new Random(seed);
        using var bitmap = new SKBitmap(side, side);
        // Next returns 31 random bits; setting the top eight makes each pixel fully opaque and
        // leaves the lower 24 as its colour.
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
            bitmap.SetPixel(x, y, new SKColor((uint)random.Next() | 0xFF000000));
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>
    /// A flat picture like this is what the server answers with the message for an unsafe photo.
    /// </summary>
    static byte[] OneColour()
    {
        using var bitmap = new SKBitmap(300, 300);
        bitmap.Erase(SKColors.Teal);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    [Fact]
    public void AGalleryPhotoIsCroppedRoundAndBecomesTheAvatarEverywhere()
    {
        ChoosePhoto(Noise(400));
        app.WaitUntil(() => User.Current.avatar?.StartsWith("custom:", StringComparison.Ordinal) == true);
        app.Wait(1);

        Assert.False(LB.AnyLBActive());
        // The 400 pixels of the crop come down to the side that photos are kept at, the clear rim and all.
        using var photo = SKBitmap.Decode(app.Server.Get<AvatarChanges>().PhotoOf(app.Account));
        // The corner lies outside the round crop and must be clear, while the middle, checked
        // next, must be opaque.
        Assert.Equal((Limits.KeptPhotoSide, 0), (photo.Width, (int)photo.GetPixel(0, 0).Alpha));
        Assert.Equal(255, photo.GetPixel(photo.Width / 2, photo.Height / 2).Alpha);

        app.OpenScreen("Home");
        app.Wait(1);
        var header = Stage.Find<PlayerProfileRenderer>()!.Node.GetBelow<AvatarNewUI>()!;
        Assert.Equal(new(Limits.KeptPhotoSide), header.Picture.Sprite!.Size);

        app.Tap(header.Node);
        // The profile and its picture arrive in their own time. Until then the chain of null
        // checks gives null, which equals no size, so the wait goes on instead of failing.
        app.WaitUntil(() =>
            Stage.Find<LoadProfile>()?.Node.GetBelow<AvatarNewUI>()?.Picture.Sprite?.Size
            == new System.Numerics.Vector2(Limits.KeptPhotoSide)
        );

        LB.DismissAll();
        app.SitAt("Tarneeb");
        app.WaitUntil(() =>
            Stage
                .Root.AllBelow<Table.PlayerUI>()
                .First(seat => seat.Index == 0)
                .Node.GetBelow<AvatarNewUI>()
                ?.Picture.Sprite?.Size == new System.Numerics.Vector2(Limits.KeptPhotoSide)
        );
    }

    [Fact]
    public void WhereTheServerWantsAVerifiedAccountFirstAnUnverifiedPlayerIsLedToVerifyIt()
    {
        app.Server.PhotosAfterVerifying = true;
        // The account is loaded again after each change made on the server's side, so that the
        // client works from the new rule or the new link.
        app.LoadAccount(app.Account);
        Tap("ChangeAvatar", "CustomPicture");
        Assert.True(app.Shows("account_access.verify_to_change_picture"));
        Assert.False(app.Shows("ConfirmChange"));

        Tap("EmailButton");
        Assert.True(app.Shows("email_verification.title"));
        Assert.False(app.Shows("account_access.verify_to_change_picture"));

        // Once the address is verified, the photo goes through to the server, which takes it.
        LB.DismissAll();
        app.Server.Get<AccountLinks>().Link(app.Account, new(Identity.Email, "saleem@example.com"));
        app.LoadAccount(app.Account);
        ChoosePhoto(Noise(300));
        app.WaitUntil(() => User.Current.avatar?.StartsWith("custom:", StringComparison.Ordinal) == true);
        Assert.NotNull(app.Server.Get<AvatarChanges>().PhotoOf(app.Account));
    }

    [Theory]
    [InlineData(new byte[0])] // no picker on the machine, or a file that cannot be read
    [InlineData(new byte[] { 1, 2, 3 })] // a file that is no picture
    public void APickThatBringsNoPictureSaysSoInPlaceOfThePopUpThatAsked(byte[] picked)
    {
        ChoosePhoto(picked, crops: false);
        app.Wait(0.7);

        Assert.True(LB.Exists("something_went_wrong"));
        Assert.False(app.Shows("ConfirmChange"));
    }

    [Fact]
    public void AnUnsafeOrTooLargePhotoIsExplainedAndMayBeTriedAgain()
    {
        var avatar = User.Current.avatar;
        ChoosePhoto(OneColour());
        app.WaitUntil(() => Upload.ShowsError);
        Assert.Equal(I18n.TFixer("settings.upload_avatar_none_safe_photo"), Upload.Error);

        // The pop-up of the first refusal is still open, and TryAgain picks again from there, so
        // the new picture goes straight to the shell and not through ChoosePhoto. At 1200 pixels a
        // side, random colour comes to about 4.3 million bytes, which PNG can hardly shrink.
        app.Shell.PictureToPick = Noise(1200);
        Tap("TryAgain", "ConfirmCrop");
        Assert.True(Upload.ShowsError);
        // The message names the limit that refused the photo, the server's own.
        Assert.Equal(
            I18n.TFixer("settings.upload_photo_exceeds_limits", "SIZE", $"{Limits.PhotoKilobytes / 1000}"),
            Upload.Error
        );
        Assert.Null(app.Server.Get<AvatarChanges>().PhotoOf(app.Account));
        Assert.Equal(avatar, User.Current.avatar);
    }

    /// <summary>
    /// A picture small enough to send but larger a side than the sandbox keeps: its refusal says why, in the player's
    /// language, and leaves the avatar and the free change where they were.
    /// </summary>
    [Theory]
    [InlineData("en", "That picture is too large.")]
    [InlineData("ar", "هذه الصورة كبيرة جداً.")]
    public void APhotoWiderThanAnAvatarNeedsIsRefusedWithItsReason(string language, string reason)
    {
        app.UseLanguage(language);
        var avatar = User.Current.avatar;
        using var wide = new SKBitmap(Limits.PhotoSide + 100, Limits.PhotoSide + 100);
        using (var canvas = new SKCanvas(wide))
        {
            // Two plain colours pack small, which leaves the side as the reason for refusal, and
            // the disc keeps the picture from being the single colour that is refused as unsafe.
            canvas.Clear(SKColors.Teal);
            canvas.DrawCircle(wide.Width / 2f, wide.Height / 2f, 200, new SKPaint { Color = SKColors.Gold });
        }
        ChoosePhoto(wide.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        app.WaitUntil(() => LB.Exists("upload_profile_picture_error"));

        Assert.True(app.Shows(reason));
        Assert.Null(app.Server.Get<AvatarChanges>().PhotoOf(app.Account));
        Assert.Equal(avatar, User.Current.avatar);
        Assert.True(User.Current.free_avatar_change);
    }

    [Fact]
    public void TheBalanceMattersOnlyWhenTokensPay()
    {
        // With no tokens from the start, the three rounds show what pays in turn: the free change,
        // then the one picture change the player owns, then tokens. The first two must go through
        // on a balance of 0, and the third must stop before the cropper.
        app.Account.Tokens = 0;
        ChoosePhoto(Noise(300, seed: 1));
        app.WaitUntil(() => !User.Current.free_avatar_change);
        app.Wait(1);

        Tap("ChangeAvatar", "CustomPicture");
        Assert.True(app.Shows("You have 1 picture change. Use one?"));
        LB.DismissAll();
        ChoosePhoto(Noise(300, seed: 2));
        app.WaitUntil(() => User.Current.change_avatar_items_count == 0);
        app.Wait(1);

        ChoosePhoto(Noise(300), crops: false);
        Assert.True(LB.Exists("not_enough_tokens") || LB.Exists(TokensInstantBuyPopup.Id));
        Assert.False(LB.Exists("image_cropper"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    public void AnUploadThatFailsWithoutAReasonSaysSomethingWentWrong(string? body)
    {
        // Null stands for a request that times out, with other requests let through untouched;
        // "{}" is an answer with status 500 that names no reason.
        if (body is null)
            app.Link.Intercept(sent => sent.IsTo("users/switch_avatar") ? HttpOutcome.TimedOut() : null);
        else
            app.Link.Answer("users/switch_avatar", body, 500);
        ChoosePhoto(Noise(300));
        app.Wait(2);

        Assert.False(LB.Exists("upload_image_popUp"));
        Assert.True(LB.Exists("something_went_wrong"));
    }

    [Fact]
    public void ARefusedGalleryIsExplainedAndACancelledDialogOrCropChangesNothing()
    {
        ChoosePhoto(null, crops: false);
        Assert.False(LB.Exists("image_cropper"));
        Assert.Empty(app.Link.RequestsTo("users/switch_avatar"));

        LB.DismissAll();
        ChoosePhoto(Noise(100), crops: false);
        Tap("CancelCrop");
        Assert.False(LB.Exists("image_cropper") || LB.Exists("upload_image_popUp"));
        Assert.Empty(app.Link.RequestsTo("users/switch_avatar"));

        LB.DismissAll();
        // The shell has a picture ready this time, so it is the refused access alone that stops
        // the pick.
        Device.Current.MediaAccess = MediaAccess.Refused;
        ChoosePhoto(Noise(100), crops: false);
        Assert.True(LB.Exists("gallery_access_pop_up"));
    }

    [Fact]
    public void TheNetworksPictureIsTakenOnceAndThenFetchedAfreshAfterARestart()
    {
        app.Server.Get<AccountLinks>().Link(app.Account, new("facebook", "4077"));
        app.LoadAccount(app.Account);
        app.OpenScreen("Settings");
        app.Wait(1);

        Tap("ChangeAvatar", "FacebookPicture");
        app.WaitUntil(() => User.Current.avatar?.StartsWith("fb:", StringComparison.Ordinal) == true);
        app.Wait(1);
        Assert.Single(app.Link.RequestsTo("/api/v3/main/switch_avatar"));

        Tap("ChangeAvatar");
        // Choosing the same source again leads back to the splash scene. The count of requests
        // stays at one, so no second switch is sent.
        app.Tap("FacebookPicture");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Splash);
        Assert.Single(app.Link.RequestsTo("/api/v3/main/switch_avatar"));
    }
}
