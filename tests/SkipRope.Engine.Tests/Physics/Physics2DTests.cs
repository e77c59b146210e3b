/*
 * Checks layer names and masks, and the point and ray queries against box colliders. Box places a
 * collider in the world and Fresh resets the static layer table, after which a query is made
 * directly, with no frame stepped in between.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Physics;

namespace SkipRope.Engine.Tests.Physics;

public class Physics2DTests : IDisposable
{
    readonly EngineState engine = new EngineState();

    public void Dispose() => engine.Dispose();
    /// <summary>
    /// The size is in the object's own units, so rotation and scale reach the collider only through
    /// the transform.
    /// </summary>
    private static BoxCollider2D Box(string name, int layer, Vector3 position, Vector2 size, float rotation = 0, float scale = 1)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        return c;
    }

    /// <summary>
    /// Clears names left by earlier tests before defining layer 8, since defining a name again can
    /// throw.
    /// </summary>
    private static int Fresh()
    {
        LayerMask.Reset();
        LayerMask.Define(8, "Character");
        return LayerMask.NameToLayer("Character");
    }

    [Fact]
    public void Layer_names_map_to_indices_and_masks()
    {
        Fresh();
        Assert.Equal((0, 5, 8, -1), (LayerMask.NameToLayer("Default"), LayerMask.NameToLayer("UI"), LayerMask.NameToLayer("Character"), LayerMask.NameToLayer("Nope")));
        // Bits 8 and 5 give 256 + 32 = 288; the unknown name adds no bit.
        Assert.Equal((1 << 8) | (1 << 5), LayerMask.GetMask("Character", "UI", "Nope"));
        Assert.Equal("Character", LayerMask.LayerToName(8));
        Assert.Throws<ArgumentException>(() => LayerMask.Define(9, "Character"));
        // A mask has 32 bits, so 31 is the highest index.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Define(32, "Far"));
    }

    [Fact]
    public void A_point_cast_only_sees_colliders_on_the_named_layer()
    {
        int character = Fresh();
        Box("wall", 0, Vector3.Zero, new Vector2(4, 4));
        var slot = Box("slot3", character, new Vector3(0.5f, 0, 0), new Vector2(2, 2));
        Box("slotOff", character, Vector3.Zero, new Vector2(2, 2)).gameObject.SetActive(false);

        // A zero direction turns the cast into a point test with distance 0. The wall also covers
        // this point but is on another layer, and slotOff covers it but is inactive.
        var hit = Physics2D.Raycast(new Vector2(0.2f, 0.1f), Vector2.Zero, 10f, LayerMask.GetMask("Character"));
        Assert.True(hit);
        Assert.Same(slot, hit.collider);
        Assert.Equal(0f, hit.distance);
        // slot3 spans x from -0.5 to 1.5, so 1.8 misses it while the wall, reaching 2, still
        // contains it.
        Assert.False(Physics2D.Raycast(new Vector2(1.8f, 0), Vector2.Zero, 10f, LayerMask.GetMask("Character")));
        Assert.Equal("wall", Physics2D.OverlapPoint(new Vector2(1.8f, 0))?.name);
    }

    /// <summary>
    /// Turned by 45 degrees, the box reaches √2 ≈ 1.41 along each axis and holds points with |x| +
    /// |y| up to that: 1.3 is inside, 0.9 + 0.9 = 1.8 is not.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 0.0f, 0f, 1f, false)]   // outside the 2 x 2 box
    [InlineData(1.8f, 0.0f, 0f, 2f, true)]    // scaled twice as big
    [InlineData(1.3f, 1.3f, 0f, 1f, false)]   // past the corner
    [InlineData(1.3f, 0.0f, 45f, 1f, true)]   // turned: the corner points along x
    [InlineData(0.9f, 0.9f, 45f, 1f, false)]
    public void Point_tests_follow_the_transform(float x, float y, float rotation, float scale, bool inside)
    {
        Fresh();
        Box("b", 0, Vector3.Zero, new Vector2(2, 2), rotation, scale);
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) != null);
    }

    [Fact]
    public void A_ray_hits_the_nearest_box_within_its_distance()
    {
        Fresh();
        // The far box is created first, so creation order cannot give the right answer by luck.
        Box("far", 0, new Vector3(10, 0, 0), new Vector2(2, 2));
        Box("near", 0, new Vector3(5, 0, 0), new Vector2(2, 2));
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(3, 0), 20f);
        Assert.Equal("near", hit.collider.name);
        // The near face is at 5 - 1 = 4. The direction has length 3, so the distance is in world
        // units and not in multiples of it.
        Assert.Equal(4f, hit.distance, 4);
        Assert.Equal(new Vector2(4, 0), hit.point);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3.9f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 100f));
    }
}
