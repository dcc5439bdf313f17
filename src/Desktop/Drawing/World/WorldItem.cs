using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Desktop.Drawing.World;

/// <summary>One thing to draw in the world this frame, with what orders it: depth from the camera, sort order, then list order.</summary>
public readonly record struct WorldItem(float Depth, int SortOrder, int Sequence, Component Source);
