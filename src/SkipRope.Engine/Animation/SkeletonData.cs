/*
 * Checks a skeleton's bones, slots and clips once, in the constructor, and turns the names that
 * link them into array indices, so that posing needs no name searches. Bones are settled first,
 * then slots, then clips, because each stage looks names up in what the earlier ones stored.
 * SkeletonPose walks the internal arrays by index and fetches a clip's resolved targets before it
 * applies the timelines. Index i means the same bone, or the same slot, across the parallel
 * arrays.
 */
namespace SkipRope.Engine.Animation;

/// <summary>
/// A skeleton built in code: bones (each parent before its children), slots in draw order (back
/// to front) and named animations. Names are checked here, so a typo fails at load, not mid-game.
/// </summary>
public sealed class SkeletonData
{
    readonly BoneData[] boneArray;
    readonly SlotData[] slotArray;
    /// <summary>
    /// Entry i is the index of bone i's parent, or -1 for a root; a parent's index is below i.
    /// </summary>
    readonly int[] parentIndices;
    readonly int[] slotBones;
    readonly Dictionary<string, SkeletalClip> animationsByName = new Dictionary<string, SkeletalClip>();
    /// <summary>
    /// Holds one bone or slot index per timeline of the clip, in timeline order.
    /// </summary>
    readonly Dictionary<SkeletalClip, int[]> targets = new Dictionary<SkeletalClip, int[]>();
    readonly List<SkeletalClip> animationList = new List<SkeletalClip>();

    public SkeletonData(IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData>? slots, IReadOnlyList<SkeletalClip>? animations)
    {
        if (bones == null || bones.Count == 0) throw new ArgumentException("a skeleton needs at least one bone", nameof(bones));
        boneArray = new BoneData[bones.Count];
        parentIndices = new int[bones.Count];
        // Only the i bones stored so far are searched, so a bone naming itself or a later bone as
        // its parent is refused, which also rules out cycles. For "root" followed by "arm" under
        // "root", parentIndices becomes -1, 0.
        for (int i = 0; i < boneArray.Length; i++)
        {
            var b = bones[i] ?? throw new ArgumentNullException(nameof(bones));
            if (IndexOf(boneArray, i, b.name) >= 0) throw new ArgumentException($"bone '{b.name}' is defined twice", nameof(bones));
            int parent = -1;
            if (b.parent != null)
            {
                parent = IndexOf(boneArray, i, b.parent);
                if (parent < 0) throw new ArgumentException($"bone '{b.name}' names parent '{b.parent}', which is not defined before it", nameof(bones));
            }
            boneArray[i] = b;
            parentIndices[i] = parent;
        }

        slotArray = new SlotData[slots?.Count ?? 0];
        slotBones = new int[slotArray.Length];
        for (int i = 0; i < slotArray.Length; i++)
        {
            var s = slots![i] ?? throw new ArgumentNullException(nameof(slots));
            for (int j = 0; j < i; j++)
                if (slotArray[j].name == s.name) throw new ArgumentException($"slot '{s.name}' is defined twice", nameof(slots));
            int bone = IndexOf(boneArray, boneArray.Length, s.bone);
            if (bone < 0) throw new ArgumentException($"slot '{s.name}' is on missing bone '{s.bone}'", nameof(slots));
            slotArray[i] = s;
            slotBones[i] = bone;
        }

        // Null animations are allowed and leave the list empty; bones and slots are complete by
        // this point.
        if (animations == null) return;
        for (int i = 0; i < animations.Count; i++)
        {
            var clip = animations[i] ?? throw new ArgumentNullException(nameof(animations));
            if (!animationsByName.TryAdd(clip.name, clip)) throw new ArgumentException($"animation '{clip.name}' is defined twice", nameof(animations));
            animationList.Add(clip);
            // Resolve searches boneArray and slotArray, so this must come after both loops above.
            targets[clip] = Resolve(clip);
        }
    }

    public IReadOnlyList<BoneData> bones => boneArray;
    public IReadOnlyList<SlotData> slots => slotArray;
    public IReadOnlyList<SkeletalClip> animations => animationList;

    /// <summary>
    /// These hand out the live arrays, not copies, so callers must only read them.
    /// </summary>
    internal BoneData[] BoneArray => boneArray;
    internal SlotData[] SlotArray => slotArray;
    internal int[] ParentIndices => parentIndices;
    internal int[] SlotBones => slotBones;
    /// <summary>
    /// Throws KeyNotFoundException for a clip this skeleton was not built with.
    /// </summary>
    internal int[] TargetsOf(SkeletalClip clip) => targets[clip];

    /// <summary>The animation named <paramref name="name"/>, or null.</summary>
    public SkeletalClip? FindAnimation(string? name) =>
        name != null && animationsByName.TryGetValue(name, out var clip) ? clip : null;

    public int FindBoneIndex(string name) => IndexOf(boneArray, boneArray.Length, name);

    public int FindSlotIndex(string name)
    {
        for (int i = 0; i < slotArray.Length; i++) if (slotArray[i].name == name) return i;
        return -1;
    }

    /// <summary>
    /// Entry i of the result belongs to timeline i. TargetsSlot decides which array the index
    /// points into, so the same number may mean a bone for one timeline and a slot for the next.
    /// </summary>
    int[] Resolve(SkeletalClip clip)
    {
        var timelines = clip.TimelineArray;
        var indices = new int[timelines.Length];
        for (int i = 0; i < timelines.Length; i++)
        {
            var t = timelines[i];
            int index = t.TargetsSlot ? FindSlotIndex(t.targetName) : FindBoneIndex(t.targetName);
            if (index < 0)
                throw new ArgumentException($"animation '{clip.name}' drives missing {(t.TargetsSlot ? "slot" : "bone")} '{t.targetName}'");
            indices[i] = index;
        }
        return indices;
    }

    /// <summary>
    /// Searches only the first count entries, which lets the constructor call it while the array is
    /// still being filled.
    /// </summary>
    static int IndexOf(BoneData[] bones, int count, string name)
    {
        for (int i = 0; i < count; i++) if (bones[i] != null && bones[i].name == name) return i;
        return -1;
    }
}
