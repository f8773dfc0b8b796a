/*
 * Wires the boosters together in code. Build first makes the three effect components on one
 * object, then the vignette volume and the button row, and last the manager, whose fields take
 * references to all of them. Button assembles one HUD button from layered nodes and adds a price
 * tag only when its booster type has a price. The tints link each effect to its button, since both
 * read the same constant.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Boosters;

namespace Blinkstack.Content.Boosters;

/// <summary>Composes the boosters in the shell: the manager with the screen vignette, the three effects with their
/// visuals, and a row of three buttons along the bottom of the HUD.</summary>
public static class BoosterManagerSection
{
    public const float VignetteIntensity = 0.45f;
    public const float VignetteFadeTime = 0.35f;
    private const float ButtonSize = 190f;
    /// <summary>
    /// Distance between button centres, not the gap: 250 less the 190 of a button leaves 60 between
    /// neighbours. The row is three spacings wide, 750, with buttons at -250, 0 and 250.
    /// </summary>
    private const float ButtonSpacing = 250f;
    private static readonly Vector3 DiscoBallPosition = new(0f, 9f, 0f);

    public static readonly Color OneColorTint = new(0.92f, 0.35f, 0.9f);
    public static readonly Color VerticalTint = new(1f, 0.82f, 0.2f);
    public static readonly Color HorizontalTint = new(0.3f, 0.8f, 1f);

    /// <summary>Builds the boosters; a booster with a price in <paramref name="prices"/> gets a price tag that buys one
    /// more use once the level's uses are spent.</summary>
    public static BoosterManager Build(Transform hud, Prefab destroyBlockParticle, IReadOnlyDictionary<BoosterType, int>? prices = null)
    {
        var effects = new SceneObject("Boosters");
        // The returned transform is the model inside a holder, and the holder is what stands at
        // DiscoBallPosition.
        var ball = BoosterVisuals.DiscoBall(effects.Transform, DiscoBallPosition);
        var disco = effects.AddComponent<DiscoBallBooster>(b =>
        {
            b.color = OneColorTint;
            b.model = ball;
            b.destroyBlockParticle = destroyBlockParticle;
            // Parented to the holder rather than to the model: the model starts at scale 0, and a
            // child of it would be scaled down with it. Zero therefore means the centre of the
            // ball.
            b.effects = BoosterVisuals.Burst(ball.Parent!, "DiscoSparkles", new Color(1f, 0.8f, 1f), Vector3.Zero);
        });
        var lightning = effects.AddComponent<LightningBooster>(b =>
        {
            b.color = VerticalTint;
            // A prefab, unlike the disco ball, which is a single object already standing in the
            // scene.
            b.templateToMove = BoosterVisuals.Lightning();
            b.destroyBlockParticle = destroyBlockParticle;
            b.effects = BoosterVisuals.Burst(effects.Transform, "LightningFlash", VerticalTint, new Vector3(0f, 1f, 0f));
        });
        var tornado = effects.AddComponent<TornadoBooster>(b =>
        {
            b.color = HorizontalTint;
            b.templateToMove = BoosterVisuals.Tornado();
            b.destroyBlockParticle = destroyBlockParticle;
            b.effect = BoosterVisuals.Burst(effects.Transform, "TornadoDust", new Color(0.9f, 0.95f, 1f), new Vector3(0f, 0.5f, 0f));
        });

        var volumeObject = new SceneObject("BoosterVignette");
        var volume = volumeObject.AddComponent<PostProcessVolume>();
        // Starts at zero so the screen is clear at first; the manager gets this volume together
        // with the peak intensity and the fade time.
        volume.Profile.Add<Vignette>().Intensity = 0f;

        var row = UIElements.Node("BoosterButtons", hud);
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(ButtonSpacing * 3f, ButtonSize));
        var buttons = new List<BoosterActiveButton>
        {
            Button(row, BoosterType.OneColor, OneColorTint, -ButtonSpacing, prices),
            Button(row, BoosterType.Vertical, VerticalTint, 0f, prices),
            Button(row, BoosterType.Horizontal, HorizontalTint, ButtonSpacing, prices),
        };
        return new SceneObject("BoosterManager").AddComponent<BoosterManager>(m =>
        {
            m.boosterActiveButtons = buttons;
            // Listed in the same order as the buttons: one colour, vertical, horizontal. Keep both
            // lists in step when adding a booster.
            m.boosters = [disco, lightning, tornado];
            m.postProcessing = volume;
            m.maxValue = VignetteIntensity;
            m.changeTime = VignetteFadeTime;
        });
    }

    private static BoosterActiveButton Button(SceneObject row, BoosterType type, Color tint, float x, IReadOnlyDictionary<BoosterType, int>? prices)
    {
        var world = row.World;
        var node = UIElements.Node($"{type}Button", row.Transform);
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(ButtonSize, ButtonSize));
        node.Rect().Pivot = new Vector2(0.5f, 0.5f);

        var outline = UIElements.Node("Outline", node.Transform);
        // The negative margin makes the outline reach 18 units beyond the button on each side, so
        // it shows as a frame around the face.
        outline.Stretch(-18f);
        UIElements.Picture(outline, BoosterSprites.Outline(world), UIPalette.White);
        // Hidden from the start; the booster button holds the reference through which it can be
        // shown.
        outline.SetActive(false);

        var shadow = UIElements.Node("Base", node.Transform);
        shadow.Stretch();
        // Same size as the face but shifted down by the button depth, so only a strip shows under
        // the face and the button looks raised.
        shadow.Rect().AnchoredPosition = new Vector2(0f, -UIElements.ButtonDepth);
        UIElements.Panel(shadow, UIPalette.Shadow).RaycastTarget = false;

        // Both looks are made up front because the booster button keeps the two sprites, one for
        // each state.
        var active = BoosterSprites.Tile(world, tint);
        var inactive = BoosterSprites.Tile(world, UIPalette.InkSoft);
        var face = UIElements.Node("Face", node.Transform);
        face.Stretch();
        var faceImage = face.AddComponent<Image>(i =>
        {
            i.Sprite = active;
            i.Type = ImageType.Sliced;
            // White leaves the sprite's own colour as it is; the tint is already in the tile, so a
            // tint here would colour it twice.
            i.Color = UIPalette.White;
        });
        var icon = UIElements.Node("Icon", face.Transform);
        icon.Stretch(28f);
        UIElements.Picture(icon, BoosterSprites.Icon(world, type), UIPalette.White);

        var badge = UIElements.Node("Count", node.Transform);
        // Anchored to the top right corner and pushed 18 units out both ways, so the badge
        // overhangs the button.
        badge.Place(new Vector2(1f, 1f), new Vector2(18f, 18f), new Vector2(76f, 76f));
        UIElements.Picture(badge, Blinkstack.Engine.UI.Sprites.SpriteFactory.For(world).Circle(76), UIPalette.Lose);
        var countNode = UIElements.Node("Label", badge.Transform);
        countNode.Stretch();
        var count = UIElements.Label(countNode, "0", 44f, UIPalette.White);

        // Added before the booster component, which needs the reference. The face is its target
        // graphic, not the base behind it.
        var button = node.AddComponent<Button>(b => b.TargetGraphic = faceImage);
        var booster = node.AddComponent<BoosterActiveButton>(b =>
        {
            b.boosterTypeToActive = type;
            b.button = button;
            b.outline = outline;
            b.canUseCountText = count;
            b.activeSprite = active;
            b.inactiveSprite = inactive;
        });
        // No dictionary, or no entry for this type, leaves the button without a tag. A price of 0
        // is still an entry and gets one.
        if (prices is not null && prices.TryGetValue(type, out int price)) PriceTag(node, booster, price);
        return booster;
    }

    /// <summary>A coin and the price on a pill across the foot of the button, pressed to buy one use.</summary>
    private static void PriceTag(SceneObject buttonNode, BoosterActiveButton booster, int price)
    {
        var world = buttonNode.World;
        var tag = UIElements.Node("PriceTag", buttonNode.Transform);
        tag.PlaceCentered(new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(176f, 72f));
        var buy = UIElements.RaisedButton(tag, UIPalette.Action, UIPalette.ActionDark, radius: 36);
        // Coin and price hang under the raised button's target graphic instead of the tag node, so
        // they belong to the part that is pressed.
        var coin = UIElements.Node("Coin", buy.TargetGraphic!.Transform);
        coin.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(52f, 52f));
        UIElements.Picture(coin, GameIcons.Coin(world, 64), UIPalette.White);
        var amount = UIElements.Node("Price", buy.TargetGraphic!.Transform);
        amount.Stretch();
        // Leaves room for the coin, which starts at 10 and is 52 wide: 10 + 52 = 62. Set after
        // Stretch, which would otherwise overwrite it.
        amount.Rect().OffsetMin = new Vector2(62f, 0f);
        var text = UIElements.Label(amount, "", 44f, UIPalette.White);
        tag.SetActive(false);
        // Sits on the button node because the tag has just been switched off; a component on the
        // tag would be inactive along with it.
        buttonNode.AddComponent<BoosterPurchase>(p =>
        {
            p.boosterButton = booster;
            p.buyButton = buy;
            p.priceText = text;
            p.price = price;
        });
    }
}
