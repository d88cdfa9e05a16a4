/*
 * Asks the raycasters of two rule sets for their decisions directly, without dragging a card.
 * InstallRecording puts a RecordingGame in the store, whose settable answers, Invalid and
 * HasDrawn, steer the replies.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class RuleSetTests : SpriteTableTest
{
    /// <summary>
    /// Under Trix the choice is kept when Invalid has entries and all are true; one false entry or
    /// an empty object ends it.
    /// </summary>
    [Theory]
    [InlineData("Trix", "{'1':true,'2':true}", true)]
    [InlineData("Trix", "{'1':true,'2':false}", false)]
    [InlineData("Trix", "{}", false)]
    [InlineData("Diamonds", "{'1':true}", false)]
    public void InTrixAChoiceOutlastsOnlyAPassUnderThatContract(string contract, string invalid, bool isKept)
    {
        var rules = InstallRecording("TrixComplex", [], $"{{current_hand:'Hands::{contract}'}}");
        rules.Invalid = JObject.Parse(invalid);

        Assert.Equal(isKept, Raycasters.For(GameStore.gameModuleName)!.KeepPreDrop());
    }

    [Fact]
    public void UnoNamesItsTargetByTagAndTakesOnlyAPlayableCard()
    {
        var rules = InstallRecording("Uno", []);
        Mount();
        var pile = new DropTarget(TableTags.Fire, "Pile", 4);

        // CanDiscard returns HasDrawn, which starts false, so the card is refused here.
        Assert.Null(Raycasters.UnoRaycaster.CanDrop(Card(0), pile));
        rules.HasDrawn = true;
        Assert.Equal(new(TableTags.Fire, 4), Raycasters.UnoRaycaster.CanDrop(Card(0), pile));
    }
}
