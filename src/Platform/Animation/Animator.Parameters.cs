using Platform.Services;

namespace Platform.Animation;

public sealed partial class Animator
{
    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name)
    {
        if (Slot(name, AnimatorParameterType.Trigger) is { } slot)
            slot.Bool = true;
    }

    /// <summary>Clears a trigger that no transition has consumed.</summary>
    public void ResetTrigger(string name)
    {
        if (Slot(name, AnimatorParameterType.Trigger) is { } slot)
            slot.Bool = false;
    }

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Slot(name, AnimatorParameterType.Trigger)?.Bool ?? false;

    /// <summary>Sets a bool.</summary>
    public void SetBool(string name, bool value)
    {
        if (Slot(name, AnimatorParameterType.Bool) is { } slot)
            slot.Bool = value;
    }

    /// <summary>Reads a bool (false when unknown).</summary>
    public bool GetBool(string name) => Slot(name, AnimatorParameterType.Bool)?.Bool ?? false;

    /// <summary>Sets a float at once.</summary>
    public void SetFloat(string name, float value)
    {
        if (Slot(name, AnimatorParameterType.Float) is { } slot)
        {
            slot.Float = value;
            slot.Velocity = 0f;
        }
    }

    /// <summary>
    /// Moves a float toward <paramref name="value"/> as a critically damped spring that takes about
    /// <paramref name="dampTime"/> seconds to get there; call it every frame with the frame's time.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (Slot(name, AnimatorParameterType.Float) is not { } slot)
            return;
        if (dampTime <= 0f)
        {
            slot.Float = value;
            slot.Velocity = 0f;
            return;
        }
        if (deltaTime <= 0f)
            return;
        float velocity = slot.Velocity;
        slot.Float = SmoothDamp(slot.Float, value, ref velocity, dampTime, deltaTime);
        slot.Velocity = velocity;
    }

    /// <summary>Reads a float (0 when unknown).</summary>
    public float GetFloat(string name) => Slot(name, AnimatorParameterType.Float)?.Float ?? 0f;

    /// <summary>Sets an int.</summary>
    public void SetInteger(string name, int value)
    {
        if (Slot(name, AnimatorParameterType.Int) is { } slot)
            slot.Int = value;
    }

    /// <summary>Reads an int (0 when unknown).</summary>
    public int GetInteger(string name) => Slot(name, AnimatorParameterType.Int)?.Int ?? 0;

    /// <summary>Whether the current controller declares a parameter of that name.</summary>
    public bool HasParameter(string name) => _binding is not null && _binding.Controller.TryGetParameter(name, out _);

    private AnimatorParameterSlot? Slot(string name, AnimatorParameterType type)
    {
        if (_binding is not null && _binding.Controller.TryGetParameter(name, out var parameter))
        {
            if (parameter.Type == type)
                return _slots[name];
            if (AnimatorSystem.FirstWarning(name))
                Log.Warning($"Animator on '{Name}': parameter '{name}' of controller '{_binding.Controller.Name}' is a {parameter.Type}, not a {type}; ignored");
            return null;
        }
        if (AnimatorSystem.FirstWarning(name))
            Log.Warning($"Animator on '{Name}': controller '{_binding?.Controller.Name ?? "none"}' has no parameter '{name}'; ignored");
        return null;
    }

    // The critically damped spring of Game Programming Gems 4 (ch. 1.10): smooth, and it never overshoots.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
