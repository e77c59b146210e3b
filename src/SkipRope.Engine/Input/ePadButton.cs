namespace SkipRope.Engine.Input;

/// <summary>
/// Gamepad buttons by place, whatever the maker prints on them: <see cref="South"/> is A or Cross,
/// <see cref="East"/> is B or Circle.
/// </summary>
public enum ePadButton { None, South, East, West, North, Start, Select, DPadUp, DPadDown, DPadLeft, DPadRight, LeftShoulder, RightShoulder }
