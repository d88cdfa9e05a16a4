using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Asks which pawn a card moves: each candidate gets a tag, a larger copy of it in a row across the board, joined to it
/// by a line in its colour. Tapping the tag or the pawn chooses it.
/// </summary>
public sealed class TagsUI : Component
{
    const float TagScale = 2.5f;
    const float RowAbove = 75;
    const float FirstOffset = 50;
    const float LineWidth = 6;
    const float CaptionGap = 40;
    const float CaptionRowPitch = 76;
    public const string LinesLayer = "TagLines";
    public const string TagsLayer = "Tags";

    sealed class Fields
    {
        public List<Node> garbage = [];
        public List<PawnsUI> tapped = [];
        public float lastRight = FirstOffset;
        public float lastLeft = -FirstOffset;
    }

    /// <summary>A tag being laid out.</summary>
    public sealed record Tag(Vector2 startPoint, Vector2 endPoint, PawnsUI pawn, JObject action)
    {
        public Vector2 diffVector => endPoint - startPoint;

        public double angle => Math.Atan2(diffVector.Y, diffVector.X) * 180 / Math.PI;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The choices to draw as tags; null when nothing is asked.</summary>
    public static List<JObject>? actions
    {
        get => JackarooStateMachine.PendingTags;
        set => JackarooStateMachine.PendingTags = value;
    }

    /// <summary>Removes the tags, and the pawns' own taps with them, so that no old choice can be sent.</summary>
    public static void Clear()
    {
        var own = Own;
        foreach (var node in own.garbage.Where(node => !node.IsDestroyed))
            node.Destroy();
        foreach (var pawn in own.tapped.Where(pawn => !pawn.Node.IsDestroyed))
            pawn.Node.Get<Button>()?.SetOnClick(null);
        (own.lastRight, own.lastLeft, own.garbage, own.tapped) = (FirstOffset, -FirstOffset, [], []);
    }

    protected override void OnUpdate()
    {
        if (actions is not { } pending)
            return;
        List<PawnsUI> pawns = [.. Node.AllBelow<PawnsUI>()];
        if (pawns.Count > 0)
            ParseActions(pending, pawns);
    }

    protected override void OnDisable() => Clear();

    void ParseActions(List<JObject> allActions, List<PawnsUI> allPawnsObj)
    {
        Clear();
        List<(PawnsUI Pawn, JObject Choice)> right = [];
        List<(PawnsUI Pawn, JObject Choice)> left = [];
        HashSet<PawnsUI> tagged = [];
        foreach (var choice in allActions)
        foreach (var pawn in allPawnsObj)
        {
            if (pawn.myPawn.id != (int?)choice["id"] || !tagged.Add(pawn))
                continue;
            (HoleX(pawn) >= 0 ? right : left).Add((pawn, choice));
        }
        var pairs = right
            .OrderBy(pair => LocalX(pair.Pawn))
            .Concat(left.OrderByDescending(pair => LocalX(pair.Pawn)))
            .ToList();
        if (pairs.Count > 0)
        {
            var spaceBetweenPawns = Screen.ShortSide / (float)pairs.Count * 0.5f;
            var tags = pairs.Select(pair => ConstructTag(pair.Pawn, pair.Choice, spaceBetweenPawns)).ToList();
            foreach (var tag in tags)
                DrawLine(tag);
            // Neighbouring tags say what they do on two rows, so that their captions never run into each other.
            foreach (var (row, tag) in tags.OrderBy(tag => tag.endPoint.X).Index())
                Caption(tag, row % 2);
        }
        actions = null;
    }

    static float HoleX(PawnsUI pawn) => pawn.Node.Parent?.Position.X ?? 0;

    float LocalX(PawnsUI pawn) => Node.ToLocal(pawn.Node.WorldPosition).X;

    Tag ConstructTag(PawnsUI pawn, JObject choice, float spaceBetweenPawns)
    {
        var own = Own;
        var start = Node.ToLocal(pawn.Node.WorldPosition);
        var rowY = (Node.GetAbove<PawnsManager>()?.stackLocations.Position.Y ?? 0) + RowAbove;
        float x;
        if (HoleX(pawn) >= 0)
            (x, own.lastRight) = (own.lastRight, own.lastRight + spaceBetweenPawns);
        else
            (x, own.lastLeft) = (own.lastLeft, own.lastLeft - spaceBetweenPawns);
        return new Tag(start, new Vector2(x, rowY), pawn, choice);
    }

    void DrawLine(Tag tag)
    {
        var own = Own;
        var colour = PawnsUI.GetColor(tag.pawn.color);
        var line = new Node("pawnLine")
        {
            Size = new(tag.diffVector.Length(), LineWidth),
            Pivot = new(0, 0.5f),
            Position = tag.startPoint,
            Rotation = (float)tag.angle,
        }.With(
            new Shape
            {
                Radius = LineWidth / 2,
                Fill = colour.Faded(0.85f),
                Hittable = false,
            }
        );
        var tagNode = PawnsUI.Picture(tag.pawn.color).Named("pawnTag");
        tagNode.Position = tag.endPoint;
        tagNode.Scale = new(TagScale);
        tagNode.Add(Button.Plain()).SetOnClick(() => Tapped(tag.action));
        (Node.Find(LinesLayer) ?? Node).AddChild(line);
        (Node.Find(TagsLayer) ?? Node).AddChild(tagNode);
        own.garbage.AddRange([line, tagNode]);
        var pawnButton = tag.pawn.Node.GetOrAdd<Button>();
        pawnButton.SetOnClick(() => Tapped(tag.action));
        own.tapped.Add(tag.pawn);
    }

    /// <summary>What the choice does, under its tag: bring the pawn out, swap it, or how far it can go.</summary>
    public static string WhatItDoes(JObject choice) =>
        (string?)choice["action"] switch
        {
            "down" => I18n.TFixer("jackaroo.tag_out"),
            "switch" or "switch_extra" => I18n.TFixer("jackaroo.tag_switch"),
            "move_pawn_extra" when choice["first_pawn"]?["steps"] is JValue { Value: not null } first =>
                $"{7 - (int)first}",
            _ => string.Join(
                " / ",
                (choice["steps"] as JArray ?? [choice["steps"] ?? JValue.CreateNull()])
                    .Where(step => step.Type == JTokenType.Integer)
                    .Select(step => (int)step)
                    .Distinct()
                    .Order()
                    .Select(step => step < 0 ? $"\u2212{-step}" : $"{step}")
            ),
        };

    /// <summary>Says above the tag what its choice does, clear of the pile of played cards in the board's middle.</summary>
    void Caption(Tag tag, int row)
    {
        var caption = Kit.Pill(
                Kit.Label(out _, null, TextSize.Caption, Theme.White).Bold().OneLine().Saying(WhatItDoes(tag.action))
            )
            .Unmirrored()
            .Named("pawnTagCaption")
            .Untouchable();
        var above = JackarooBoardLayout.PawnSize * TagScale / 2 + CaptionGap + row * CaptionRowPitch;
        caption.Position = tag.endPoint + new Vector2(0, above);
        (Node.Find(TagsLayer) ?? Node).AddChild(caption);
        Own.garbage.Add(caption);
    }

    static void Tapped(JObject choice)
    {
        Clear();
        if ((string?)choice["action"] is "move_pawn_extra" or "switch_extra")
            JackarooStateMachine.ChooseOtherPawn(choice);
        else
            JackarooStateMachine.ChoosePawn(choice);
    }
}
