namespace Knockabout.Engine.Puppets;

/// <summary>The fixed biped muscle order every humanoid puppet uses: 0 hips, 1-3 leg 1 (left: thigh, calf, foot),
/// 4-6 leg 2 (right), 7 chest, 8-10 left arm (upper arm, forearm, hand), 11-13 right arm, 14 head.</summary>
public static class HumanoidMuscles
{
    public const int Count = 15;

    public const int Hips = 0;
    public const int LeftThigh = 1;
    public const int LeftCalf = 2;
    public const int LeftFoot = 3;
    public const int RightThigh = 4;
    public const int RightCalf = 5;
    public const int RightFoot = 6;
    public const int Chest = 7;
    public const int LeftUpperArm = 8;
    public const int LeftForearm = 9;
    public const int LeftHand = 10;
    public const int RightUpperArm = 11;
    public const int RightForearm = 12;
    public const int RightHand = 13;
    public const int Head = 14;

    private static readonly string[] Names =
    [
        "Hips", "LeftThigh", "LeftCalf", "LeftFoot", "RightThigh", "RightCalf", "RightFoot", "Chest",
        "LeftUpperArm", "LeftForearm", "LeftHand", "RightUpperArm", "RightForearm", "RightHand", "Head",
    ];

    private static readonly int[] Parents = [-1, 0, 1, 2, 0, 4, 5, 0, 7, 8, 9, 7, 11, 12, 7];

    /// <summary>The bone and muscle name of an index ("Hips", "LeftThigh", ...).</summary>
    public static string Name(int muscle) => Names[Check(muscle)];

    /// <summary>The parent muscle's index, -1 for the hips.</summary>
    public static int Parent(int muscle) => Parents[Check(muscle)];

    /// <summary>The index itself when it names a muscle; throws otherwise.</summary>
    public static int Check(int muscle) =>
        (uint)muscle < Count
            ? muscle
            : throw new ArgumentOutOfRangeException(nameof(muscle), muscle, $"A humanoid muscle index lies in 0 to {Count - 1}.");
}
