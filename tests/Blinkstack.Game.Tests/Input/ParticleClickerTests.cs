/*
 * Follows one finger through press, move and release, and checks that the particle collider is
 * active only while it is held and sits beneath it. A final tap shows that the collider does not
 * take the press from the block.
 */
using System.Numerics;
using Blinkstack.Engine.Rendering;
using Blinkstack.Game.Tests.LevelFlow;

namespace Blinkstack.Game.Tests.Input;

/// <summary>The finger's collider for particle effects, on the three-column wall.</summary>
public sealed class ParticleClickerTests
{
    [Fact]
    public void The_collider_follows_a_held_finger_on_its_own_plane_and_is_off_once_released()
    {
        var table = PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
            ("1.level.json", """{ "Level": 1, "Building": "wall", "Moves": 9, "BestMoves": 3, "Tasks": [ { "Kind": 4, "NeedCollected": 9 } ] }"""),
            PlayTable.LoopOn("wall"));
        var clicker = table.World.FindObjectOfType<ParticleClicker>()!;
        var collision = clicker.particleCollision!;
        // Read before the first press, as later positions must change in x and y but keep this
        // depth.
        float plane = collision.Position.Z;
        Assert.False(collision.SceneObject.ActiveSelf);
        // Works out the expected position independently: the pointer is projected at the camera's
        // distance from z = 0, then z is replaced by the collider's plane. A camera at z = -10
        // would give a depth of 10.
        Vector3 Under(Vector2 pointer)
        {
            var camera = Camera.Main!;
            return camera.ScreenToWorldPoint(new Vector3(pointer, -camera.Transform.Position.Z)) with { Z = plane };
        }

        table.Host.PointerDown(new Vector2(300, 900));
        table.Host.StepFrame();
        Assert.True(collision.SceneObject.ActiveSelf);
        Assert.True(clicker.isDrag);
        Assert.Equal(Under(new Vector2(300, 900)), collision.Position);
        table.Host.PointerMove(new Vector2(700, 1100));
        table.Host.StepFrame();
        Assert.Equal(Under(new Vector2(700, 1100)), collision.Position);

        table.Host.PointerUp();
        table.Host.StepFrame();
        Assert.False(collision.SceneObject.ActiveSelf);
        Assert.False(clicker.isDrag);

        // A tap with the collider under the finger still reaches the block.
        table.TapBlock(2, 0, 0);
        Assert.Equal(4, table.Blocks.BlocksWithTypes.Values.Sum(l => l.Count));
    }
}
