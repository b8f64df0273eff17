using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// The rooms the open roof shows: a plank floor and a rug, a bed against the back wall, a bookcase, a table with a
/// lamp and a potted plant, mostly boxes, since every vertex of the town is shaded on the drawing thread. All of it stands along the walls, clear of the way from the door to the loot in the
/// middle, and none of it is solid, so the robber's path and the loot's pickup stay as they were.
/// </summary>
internal static class HouseInterior
{
    private static readonly Vector4 Planks = new(0.78f, 0.6f, 0.42f, 1f);
    private static readonly Vector4 PlankLine = new(0.64f, 0.47f, 0.32f, 1f);
    private static readonly Vector4 Linen = new(0.97f, 0.96f, 0.92f, 1f);
    private static readonly Vector4 Pot = new(0.8f, 0.42f, 0.28f, 1f);
    private static readonly Vector4[] Rugs = [new(0.85f, 0.3f, 0.35f, 1f), new(0.3f, 0.5f, 0.8f, 1f), new(0.95f, 0.75f, 0.3f, 1f)];
    private static readonly Vector4[] Blankets = [new(0.35f, 0.65f, 0.9f, 1f), new(0.9f, 0.5f, 0.6f, 1f), new(0.5f, 0.8f, 0.5f, 1f)];
    private static readonly Vector4[] Books = [new(0.85f, 0.25f, 0.25f, 1f), new(0.25f, 0.45f, 0.85f, 1f), new(0.95f, 0.8f, 0.3f, 1f), new(0.35f, 0.7f, 0.4f, 1f)];

    public static void Build(Props props, Transform house, Vector3 size, float wall, int style)
    {
        float halfX = size.X / 2f - wall;
        float halfZ = size.Z / 2f - wall;
        props.Slab("Floor", house, Vector3.Zero, new Vector2(halfX * 2f, halfZ * 2f), 0.08f, Planks);
        for (int i = -2; i <= 2; i++)
        {
            props.Slab("Floor Seam", house, new Vector3(i * 0.8f, 0f, 0f), new Vector2(0.04f, halfZ * 2f), 0.085f, PlankLine);
        }
        props.Slab("Rug", house, new Vector3(0f, 0f, 0.3f), new Vector2(2.4f, 2f), 0.1f, Rugs[style % Rugs.Length], 0.02f);

        var blanket = Blankets[style % Blankets.Length];
        Part[] furniture =
        [
            // The bed, its head to the back wall.
            new("Bed Frame", Mesh.Box, new(-halfX + 0.7f, 0.25f, halfZ - 0.95f), new(1.25f, 0.4f, 1.85f), TownPalette.Wood),
            new("Mattress", Mesh.Box, new(-halfX + 0.7f, 0.5f, halfZ - 0.95f), new(1.15f, 0.16f, 1.75f), Linen),
            new("Blanket", Mesh.Box, new(-halfX + 0.7f, 0.6f, halfZ - 1.25f), new(1.2f, 0.08f, 1.15f), blanket),
            new("Pillow", Mesh.Box, new(-halfX + 0.7f, 0.64f, halfZ - 0.3f), new(0.85f, 0.14f, 0.4f), Linen),
            new("Headboard", Mesh.Box, new(-halfX + 0.7f, 0.6f, halfZ - 0.05f), new(1.3f, 1.1f, 0.1f), TownPalette.Wood),
            // A bookcase against the back wall on the other side.
            new("Bookcase", Mesh.Box, new(halfX - 0.7f, 0.9f, halfZ - 0.22f), new(1.2f, 1.8f, 0.42f), TownPalette.Wood),
            new("Books", Mesh.Box, new(halfX - 0.95f, 1.35f, halfZ - 0.42f), new(0.55f, 0.35f, 0.06f), Books[0]),
            new("Books", Mesh.Box, new(halfX - 0.4f, 1.35f, halfZ - 0.42f), new(0.45f, 0.3f, 0.06f), Books[1]),
            new("Books", Mesh.Box, new(halfX - 0.8f, 0.75f, halfZ - 0.42f), new(0.7f, 0.32f, 0.06f), Books[2]),
            new("Books", Mesh.Box, new(halfX - 0.35f, 0.75f, halfZ - 0.42f), new(0.3f, 0.28f, 0.06f), Books[3]),
            // A round table with a lamp by the front wall, and a plant in the other front corner.
            new("Table", Mesh.Box, new(-halfX + 0.6f, 0.7f, -halfZ + 0.65f), new(0.9f, 0.1f, 0.9f), TownPalette.Wood),
            new("Table Leg", Mesh.Box, new(-halfX + 0.6f, 0.35f, -halfZ + 0.65f), new(0.14f, 0.7f, 0.14f), TownPalette.Wood),
            new("Lamp Shade", Mesh.Cone, new(-halfX + 0.6f, 1.15f, -halfZ + 0.65f), new(0.45f, 0.4f, 0.45f), TownPalette.LampGlow),
            new("Lamp Stem", Mesh.Box, new(-halfX + 0.6f, 0.85f, -halfZ + 0.65f), new(0.06f, 0.3f, 0.06f), TownPalette.Metal),
            new("Plant Pot", Mesh.Box, new(halfX - 0.45f, 0.25f, -halfZ + 0.45f), new(0.5f, 0.5f, 0.5f), Pot),
            new("Plant", Mesh.Sphere, new(halfX - 0.45f, 0.8f, -halfZ + 0.45f), new(0.8f, 0.9f, 0.8f), TownPalette.Leaves),
        ];
        props.Parts(house, furniture, isStatic: true);
    }
}
