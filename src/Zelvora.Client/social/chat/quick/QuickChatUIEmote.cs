using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>One emote slot of the quick chat, of its pages and of the store's preview of it.</summary>
public sealed class QuickChatUIEmote : Component
{
    public ZelvoraGenericButton button = null!;
    public EmoteCell cell = null!;

    Node empty = null!;

    public static Node Build(float side)
    {
        var slot = new QuickChatUIEmote();
        var emote = EmoteCell.Build(out slot.cell, side).Hidden();
        slot.empty = Icon(MaterialIconKind.Plus, side * 0.4f).Tinted(Theme.Muted).Named("Empty").Hidden();
        return Layers(emote, slot.empty)
            .Named("EmoteSlot")
            .Sized(side)
            .Backed(Theme.Smoke, Radius.Round)
            .Tappable(out slot.button)
            .With(slot);
    }

    /// <summary>Shows the emote's still picture; a tap sends it to the table.</summary>
    public void OnCreateAddListener(string emoteName)
    {
        Show(emoteName);
        button.OnClick(() => QuickChatUI.SendEmote(emoteName), withThrottle: false);
    }

    /// <summary>Shows the emote's animation, frozen at its start; a tap does what the caller asks.</summary>
    public void CreateAndAddCustomListener(string emoteName, Action? action)
    {
        Show(emoteName);
        cell.ShowFirstMoment();
        if (action is not null)
            button.OnClick(action);
    }

    /// <summary>A slot with nothing in it, whose tap says where more emotes are to be had.</summary>
    public void ShowEmpty()
    {
        (cell.Node.Active, empty.Active) = (false, true);
        Node.Name = "EmptyEmote";
        button.OnClick(() => ToastMessage.ShowText(I18n.TFixer("store.chat_box.more_emotes_tooltip"), Stage.Root));
    }

    /// <summary>Leaves the slot in place, but shows nothing in it.</summary>
    public void ShowNothing()
    {
        (cell.Node.Active, empty.Active) = (false, false);
        Node.Get<Graphic>()?.Color = Rgba.Clear;
        button.OnClick(null);
    }

    void Show(string emoteName)
    {
        (cell.Node.Active, empty.Active) = (true, false);
        cell.SetEmote(emoteName);
        Node.Name = emoteName;
    }
}

/// <summary>A page of emotes that the quick chat's row has no room for.</summary>
public sealed class EmotesPage : Component
{
    const int Columns = 4;
    const int Slots = 12;
    const int TwoRows = 8;

    public List<QuickChatUIEmote> emotesParent = [];

    Node grid = null!;

    public static Node Build(float side)
    {
        var page = new EmotesPage();
        var slots = Enumerable.Range(0, Slots).Select(_ => QuickChatUIEmote.Build(side).Hidden()).ToList();
        page.emotesParent = [.. slots.Select(slot => slot.Require<QuickChatUIEmote>())];
        page.grid = Grid(new(side), Space.Normal, Columns, slots).Named("Emotes");
        return Column(Space.None, page.grid.Centered()).Named("EmotesPage").With(page);
    }

    public void Render(List<string> names)
    {
        for (int i = 0; i < names.Count && i < Slots; i++)
        {
            emotesParent[i].OnCreateAddListener(names[i]);
            emotesParent[i].Node.Active = true;
        }
    }

    /// <summary>Fills two rows, those without an emote left clear, so that few emotes stand in the middle.</summary>
    public void Render2Rows(List<string> names)
    {
        for (int i = 0; i < TwoRows; i++)
        {
            if (i < names.Count)
                emotesParent[i].OnCreateAddListener(names[i]);
            else
                emotesParent[i].ShowNothing();
            emotesParent[i].Node.Active = true;
        }
    }
}
