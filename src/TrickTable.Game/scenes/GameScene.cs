using System.Numerics;
using TrickTable.Art;
using TrickTable.Effects;
using TrickTable.Engine;
using TrickTable.Record;

namespace TrickTable.Scenes;

/// <summary>
/// The game table: the controller and its sounds, the 52 cards, the seats, the panels and the confetti.
/// Roots are added bottom to top, which is the order they are drawn in and the reverse of the order taps try them.
/// </summary>
internal static class GameScene
{
    /// <summary>Where panels and markers wait off screen.</summary>
    public static readonly Vector2 Hidden = new(-1000, -1000);

    private static readonly (string Letter, string Tag)[] Suits = [("c", "club"), ("d", "diamond"), ("h", "heart"), ("s", "spade")];

    public static Scene Build(ScreenSize screen)
    {
        var layout = new Layout(screen);
        var table = new GameTable(layout);
        var scene = new Scene(SceneNames.Game);

        var managerObject = Widgets.Node("table controller", Vector2.Zero, tag: SceneTags.Manager);
        managerObject.Add(new SoundSource());
        var manager = managerObject.Add(new GameManager());
        var ads = managerObject.Add(new ShowAds());
        managerObject.Add(new PlayableCards(layout.Len(14)));
        managerObject.Add(new SortedRowPreview());
        var refusal = managerObject.Add(new CardRefusal(layout.Len(9)));
        managerObject.Add(new PlayRecorder());

        // First, so that the controller's frame step runs before the pieces that show its state.
        scene.Add(managerObject);
        scene.Backdrop = scene.Add(Backdrop.Felt(layout));
        // The confetti falls on the cloth, behind everything on it, so every score and name stays readable while the player celebrates.
        scene.Add(Confetti(layout));
        scene.Add(TableFurniture.TrumpRest(table));
        for (var i = 0; i < 4; i++)
            scene.Add(TableFurniture.TrickPlace(table, i));
        for (var seat = 1; seat <= 4; seat++)
        {
            scene.Add(TableFurniture.SeatPlate(table, seat));
            scene.Add(Widgets.Node("wait point " + seat, table.WaitPoint(seat), tag: "w" + seat));
        }
        scene.Add(TableFurniture.WaitMarker(table));
        scene.Add(TableAidWidgets.StatusLine(table));

        var deck = scene.Add(Widgets.Node("deck", Vector2.Zero, tag: "deck"));
        var cards = new List<SceneObject>(52);
        for (var slot = 0; slot < 52; slot++)
        {
            var card = Widgets.Node("card " + slot, table.SlotPoint(slot), table.CardSize);
            card.Add(new Picture(PictureKeys.CardBack) { MayBeCovered = true });
            var cardSlot = slot;
            card.Add(new Button(refusal.Tap, slot) { CanPress = () => manager.MayPlay(cardSlot) });
            card.Add(new Card());
            deck.AddChild(card);
            cards.Add(card);
        }
        var content = Content(cards);
        manager.Furnish(content);
        managerObject.Add(new DeckChoice(content, Suits.Select(s => s.Tag).ToArray()));

        // The hint's halo lies beneath the player's row, its badge and button above.
        var hint = HintWidgets.Build(table, manager);
        scene.Add(hint.Halo);

        // Bottom to top: the pile, the player's row, the cards dealt to the other seats with every card in flight.
        // So no card of the pile hides a dealt card, and a card in flight is seen all the way; the player's row
        // reaches every edge of the table, so that its view cuts off none of the player's cards on their way.
        var rowReach = 2 * Math.Max(table.PlayerRowY, layout.Height - table.PlayerRowY);
        var scrollPanel = scene.Add(Widgets.Node("player's row", new Vector2(layout.Width / 2, table.PlayerRowY), new Vector2(layout.Width, rowReach), "scrollPanel"));
        var scrollContent = scrollPanel.AddChild(Widgets.Node("player's cards", Vector2.Zero, scrollPanel.Size, "scrollContent"));
        scrollPanel.Add(new ScrollView { Content = scrollContent, Horizontal = true, Vertical = false });
        scene.Add(Widgets.Node("dealt cards", Vector2.Zero, tag: "dealtCards"));

        scene.Add(GamePanels.TrumpPanel(table, manager));
        foreach (var (letter, tag) in Suits)
            scene.Add(GamePanels.SuitIcon(table, letter, tag));
        scene.Add(GamePanels.CallPanel(table, manager));
        var leave = GamePanels.LeavePanel(table);
        var question = leave.Require<LeaveQuestion>();
        scene.Add(GamePanels.RoundOverPanel(table, manager, ads, question));
        // Above the round-over panel, which the last trick's collection brings up under the player's pointer.
        scene.Add(TrickCollectCover.Build(layout, manager));
        foreach (var item in TableFurniture.TopBar(table, manager, question))
            scene.Add(item);
        foreach (var item in hint.Above)
            scene.Add(item);
        HintWidgets.BindKeys(scene.Keys);
        foreach (var aid in TableAidWidgets.Build(table, managerObject))
            scene.Add(aid);
        TableAidWidgets.BindKeys(scene.Keys);
        TrickCollectCover.BindKeys(scene.Keys);
        scene.Add(GamePanels.AdPanel(table, manager, ads));
        scene.Add(leave);
        WaitWhileAsked(scene, question, manager);
        return scene;
    }

    // The table waits while the player looks at a view or is asked whether to leave; Esc closes the view or answers
    // Stay, and asks before a game in progress is left.
    private static void WaitWhileAsked(Scene scene, LeaveQuestion question, GameManager manager)
    {
        AidView[] views = [scene.FindByTag("lastTrickView").Require<LastTrickView>(), scene.FindByTag("scoreView").Require<ScoreSheet>()];
        scene.HoldsTime = () => question.IsUp || Array.Exists(views, v => v.IsOpen);
        scene.TakesBack = () =>
        {
            if (question.IsUp)
            {
                question.Stay();
                return true;
            }
            if (Array.Find(views, v => v.IsOpen) is { } open)
            {
                open.Close();
                return true;
            }
            question.Ask(manager.triggerBack);
            return question.IsUp;
        };
    }

    // The controller's content: the cards in the two-colour deck, the shared back and the six clips.
    private static TableContent Content(IReadOnlyList<SceneObject> cards) => new(
        cards,
        [.. Enumerable.Range(1, 52).Select(n => PictureKeys.CardFace(n))],
        PictureKeys.CardBack,
        new TableSounds(
            new SoundClip(ClipNames.Table),
            new SoundClip(ClipNames.Error),
            new SoundClip(ClipNames.SuitSelect),
            new SoundClip(ClipNames.Win),
            new SoundClip(ClipNames.Lose),
            new SoundClip(ClipNames.SmallWin)));

    // Paper strips that the controller brings above the top edge when the player wins the game; they fall
    // across the whole table, turning and changing colour as they go.
    private static SceneObject Confetti(Layout layout)
    {
        var emitter = Widgets.Node("confetti", Hidden, tag: "PE");
        emitter.Add(new UIParticleSystem
        {
            Particle = PictureKeys.Confetti,
            ParticleSize = layout.Size(14, 8),
            PlayOnAwake = false,
            Looping = true,
            Duration = 5f,
            Lifetime = 6f,
            EmissionsPerSecond = 36f,
            EmissionDirection = new Vector2(0, -1),
            EmissionAngle = 150f,
            Speed = layout.Len(3.2f),
            Gravity = -layout.Len(0.9f),
            Rotation = 220f,
            Size = 1f,
            SizeOverLifetime = new Curve((0f, 0.6f), (0.15f, 1.2f), (1f, 0.9f)),
            SpeedOverLifetime = new Curve((0f, 1.4f), (1f, 0.5f)),
            ColorOverLifetime = new ColourGradient(
                (0f, new Rgba(255, 214, 92)),
                (0.3f, new Rgba(236, 86, 96)),
                (0.6f, new Rgba(96, 156, 240)),
                (1f, new Rgba(120, 214, 140, 0))),
        });
        emitter.Add(new ConfettiCue());
        return emitter;
    }
}
