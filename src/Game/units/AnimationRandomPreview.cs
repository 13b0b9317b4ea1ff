/// <summary>The same idle variations, on the idle state of figures that show off rather than sneak (the bosses).</summary>
public sealed class AnimationRandomPreview : BoredBehaviour;
