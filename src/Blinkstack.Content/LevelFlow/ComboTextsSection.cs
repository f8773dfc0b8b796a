using System.Numerics;
using Blinkstack.Content.Effects;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelFlow;

/// <summary>The combo phrase with its burst, the combo counter, and the pop-up text, over the middle of the screen.</summary>
public static class ComboTextsSection
{
    public static readonly string[] PerfectPhrases = ["Perfect!", "Incredible!", "Fantastic!", "Unstoppable!"];
    public static readonly string[] OrdinaryPhrases = ["Good!", "Nice!", "Great!", "Sweet!"];

    public static PerfectTextController BuildCombo(Transform hud)
    {
        var phraseNode = UIElements.Node("PerfectText", hud);
        phraseNode.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(900f, 160f));
        // On the scene's dark pill, so the orange phrase reads over yellow blocks and the white counter over snow and sky.
        var phrase = UIElements.SceneLabel(phraseNode, "", 110f, UIPalette.Action);
        var comboNode = UIElements.Node("ComboText", hud);
        comboNode.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 20f), new Vector2(300f, 180f));
        var combo = UIElements.SceneLabel(comboNode, "", 64f, UIPalette.White);
        combo.Wrap = true;
        combo.SceneObject.SetActive(false);
        var burst = ConfettiBurst(hud.SceneObject.World);
        return new SceneObject("PerfectTextController", hud).AddComponent<PerfectTextController>(c =>
        {
            c.perfectPhrases = [.. PerfectPhrases];
            c.ordinaryPhrases = [.. OrdinaryPhrases];
            c.perfectText = phrase;
            c.comboText = combo;
            c.perfectEffectParticles = burst;
            c.leftZRotate = new Vector2(6f, 14f);
            c.rightZRotate = new Vector2(-14f, -6f);
        });
    }

    public static PopUpTextController BuildPopUp(Transform hud)
    {
        var node = UIElements.Node("PopUpText", hud);
        node.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 120f));
        UIElements.SceneLabel(node, "", 72f, UIPalette.White);
        return node.AddValidatedComponent<PopUpTextController>(c => c.moveOffset = new Vector3(0f, 120f, 0f));
    }

    // A burst of coloured flecks in front of the building, behind the phrase.
    private static ParticleSystem ConfettiBurst(World world)
    {
        var obj = new SceneObject(world, "PerfectEffect");
        obj.Transform.Position = new Vector3(0f, 6f, 0f);
        return BurstParticles.Add(obj, new Material("Perfect confetti", ShaderKind.Particle), count: 40, radius: 0.5f,
            lifetime: new ParticleRange(0.6f, 1.1f), speed: new ParticleRange(3f, 7f), size: new ParticleRange(0.12f, 0.25f), p =>
            {
                p.PlayOnAwake = true;
                p.StartColor = UIPalette.Action;
                p.EndColor = UIPalette.Sky;
                p.GravityModifier = 0.6f;
            });
    }
}
