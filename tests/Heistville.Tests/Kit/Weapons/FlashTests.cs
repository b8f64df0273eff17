/*
 * Checks the outline flash that answers damage, both on a crate with hit points and on a dummy
 * that has none. Each test fills a TargetStage through its scenery callback, causes a hit, and
 * steps the world while watching IsFlashing and the renderers' materials. Material identity
 * matters as much as values here, since the flash swaps materials and later puts one back.
 */
using System.Numerics;
using Heistville.Kit.Weapons;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Tests.Kit.Weapons;

public sealed class FlashTests
{
    private static readonly Vector4 Wood = new(0.6f, 0.4f, 0.2f, 1f);
    private static readonly Vector4 Lid = new(0.3f, 0.2f, 0.1f, 1f);

    [Fact]
    public void AFlashFadesTheOutlineFromThePulseToNothingThenGivesEveryRendererTheFirstMaterialBack()
    {
        // The scenery callback assigns these while the stage is being constructed, so they are set
        // before the first use below.
        FlashOnDamage flash = null!;
        MeshRenderer body = null!, lid = null!;
        using var stage = new TargetStage((stage, engine) =>
        {
            var crate = stage.Crate(Vector3.Zero);
            body = Renderer(engine, crate.Transform, Wood);
            lid = Renderer(engine, crate.Transform, Lid);
            // The order of this list matters: the material of the first entry, the body, is the
            // one both renderers hold after the flash.
            flash = crate.SceneObject.AddComponent(new FlashOnDamage { BorderRenderers = [body, lid] });
            crate.FlashOnDamage = flash;
        });
        var woodMaterial = body.SharedMaterial;
        stage.Engine.FindAll<HitPoint>()[0].ApplyDamage(10f);
        stage.World.Step();

        float first = body.SharedMaterial.GetFloat(Material.OutlineWidth);
        Assert.InRange(first, 3.5f, 3.6f);
        Assert.NotSame(woodMaterial, body.SharedMaterial);
        // The outline colour runs from black to DamageColor in step with the width. A width of
        // 3.6, for instance, gives a blend of 3.6 / 4 = 0.9.
        Assert.Equal(Vector4.Lerp(new Vector4(0f, 0f, 0f, 1f), flash.DamageColor, first / 4f), lid.SharedMaterial.Color);
        // Starts at one because the step that began the fade has already been taken.
        int frames = 1;
        while (flash.IsFlashing)
        {
            stage.World.Step();
            frames++;
        }
        Assert.InRange(frames, 8, 10);
        Assert.Same(woodMaterial, body.SharedMaterial);
        // The lid began with its own darker material, yet it ends with the body's. The width of
        // zero below shows that the fade never wrote to the wood material itself.
        Assert.Same(woodMaterial, lid.SharedMaterial);
        Assert.Equal(0f, woodMaterial.GetFloat(Material.OutlineWidth));
    }

    [Fact]
    public void ADummyFlashesWhenAProjectileStrikesItAndNotForAnyOtherBody()
    {
        DummyDamage dummy = null!;
        using var stage = new TargetStage((stage, engine) =>
        {
            var target = engine.CreateObject("dummy");
            target.Transform.Position = new Vector3(0f, 0f, 4f);
            target.AddComponent<BoxCollider>();
            dummy = target.AddComponent(new DummyDamage { BorderRenderers = [Renderer(engine, target.Transform, Wood)] });
        });
        // The ball has a collider and a rigid body but no Damage component. At 20 m/s it has time
        // for 10 m in half a second, more than enough to reach the dummy at 4 m.
        var ball = stage.Engine.CreateObject("ball");
        ball.AddComponent(new SphereCollider { Radius = 0.1f });
        ball.AddComponent(new RigidBody { Mass = 1f }).Velocity = new Vector3(0f, 0f, 20f);
        stage.World.StepSeconds(0.5f);
        Assert.False(dummy.IsFlashing);

        stage.Fire(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f), 5f);
        Assert.True(stage.World.StepUntil(() => dummy.IsFlashing, 60));
    }

    private static MeshRenderer Renderer(Engine engine, Transform parent, Vector4 color)
    {
        // Every call makes a new Material, so tests can tell the parts' materials apart by
        // reference.
        var part = engine.CreateObject("part", parent).AddComponent<MeshRenderer>();
        part.SharedMaterial = new Material(color);
        return part;
    }
}
