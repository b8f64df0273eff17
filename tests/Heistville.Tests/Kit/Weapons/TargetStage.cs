using System.Numerics;
using Heistville.Kit.Weapons;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;

namespace Heistville.Tests.Kit.Weapons;

/// <summary>
/// An empty world without gravity for projectiles: crates with hit points, a bar and damage numbers, fired at from
/// anywhere. Impact effects and damage numbers are counted by the markers their templates carry.
/// </summary>
internal sealed class TargetStage : IDisposable
{
    public const float ProjectileMass = 0.1f;

    public TargetStage(Action<TargetStage, Engine>? scenery = null)
    {
        World = new TestWorld();
        World.Engine.Physics.Gravity = Vector3.Zero;
        Impact = new Template("impact", obj => obj.AddComponent<ImpactMark>());
        PopUp = new Template("damage number", obj =>
        {
            var label = obj.Engine.CreateObject("label", obj.Transform);
            label.AddComponent<WorldText>();
        });
        World.Build(engine => scenery?.Invoke(this, engine));
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public Template Impact { get; }

    public Template PopUp { get; }

    public int Impacts => Engine.FindAll<ImpactMark>().Count;

    public List<WorldText> Numbers => Engine.FindAll<WorldText>();

    /// <summary>A one-metre crate with 100 hit points, its bar pivoted on its left end, and damage numbers.</summary>
    public HitPoint Crate(Vector3 position, int layer = 0, bool withExtras = true)
    {
        var crate = Engine.CreateObject("crate");
        crate.Layer = layer;
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>();
        var hitPoint = new HitPoint();
        if (withExtras)
        {
            var bar = Engine.CreateObject("bar", crate.Transform);
            hitPoint.CurrentHitPointImage = bar.AddComponent<Image>();
            hitPoint.PopUpTemplate = PopUp;
        }
        return crate.AddComponent(hitPoint);
    }

    /// <summary>A small sphere flying at <paramref name="velocity"/> with the given damage, launched as the weapons launch.</summary>
    public Damage Fire(Vector3 from, Vector3 velocity, float damage, Action<Damage>? configure = null)
    {
        var template = new Template("projectile", obj =>
        {
            obj.AddComponent(new SphereCollider { Radius = 0.1f });
            obj.AddComponent(new RigidBody { Mass = ProjectileMass });
            var projectile = obj.AddComponent(new Damage { BulletImpact = Impact });
            configure?.Invoke(projectile);
        });
        var projectile = Engine.Instantiate(template, from).GetComponent<Damage>()!;
        projectile.SetupBullet(velocity * ProjectileMass / Engine.Time.FixedDeltaTime, damage);
        return projectile;
    }

    public void Dispose() => World.Dispose();

    internal sealed class ImpactMark : Component;
}
