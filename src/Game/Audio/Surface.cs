namespace NightEscape.Game.Audio;

/// <summary>What the ground under a step is made of, for its sound. The values index
/// <see cref="AudioManagers.FootStepOn"/>; <see cref="Hard"/> (concrete, gravel, rock) plays the plain step.</summary>
public enum Surface { Planks = 0, Metal = 1, Grass = 2, Mud = 3, Hard = -1 }
