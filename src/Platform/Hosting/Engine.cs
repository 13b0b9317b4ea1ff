using Platform.Animation;
using Platform.Audio;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Storage;
using Platform.Time;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>The frame loop shared by the window host and the headless host.</summary>
public static class Engine
{
    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame's time is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// Runs one frame's simulation. The order is fixed and the game relies on it:
    /// 1. time: the frame's scaled and unscaled delta;
    /// 2. input: the backend's pointer, key and axis state for this frame;
    /// 3. fixed steps, as many as the scaled time owes: FixedUpdate, then physics (bodies, contacts, trigger callbacks);
    /// 4. interface events: pointer down, up, click and drag delivered to widgets;
    /// 5. Start for components enabled since the last frame;
    /// 6. Update;
    /// 7. timed routines, then delayed calls by name;
    /// 8. tweens;
    /// 9. animation controllers;
    /// 10. LateUpdate (the camera follows here, after everything has moved);
    /// 11. audio;
    /// 12. scene operations: unloads, then loads that may activate;
    /// 13. destroys requested during the frame.
    /// The host then draws the frame and calls <see cref="EndFrame"/>.
    /// </summary>
    public static void RunFrame(double realDeltaSeconds)
    {
        GameTime.BeginFrame(realDeltaSeconds);
        InputSystem.BeginFrame();
        for (int step = 0; step < MaxFixedStepsPerFrame && GameTime.BeginFixedStep(); step++)
        {
            try
            {
                Lifecycle.RunFixedUpdates();
                PhysicsWorld.FixedStep(GameTime.FixedDeltaTime);
            }
            finally
            {
                GameTime.EndFixedStep();
            }
        }
        GameTime.DropOwedFixedTime();
        UIEvents.Process();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        RoutineScheduler.Step();
        DelayedCalls.Step();
        TweenEngine.Update();
        AnimatorSystem.Update();
        Lifecycle.RunLateUpdates();
        AudioSystem.Update();
        SceneManager.ProcessOperations();
        Lifecycle.ProcessDestroys();
    }

    /// <summary>Closes the frame after drawing: writes the preference store if the frame changed it.</summary>
    public static void EndFrame() => Prefs.FlushIfDirty();

    /// <summary>Receives exceptions thrown by component callbacks; null logs them. The frame goes on either way.</summary>
    public static Action<Component, string, Exception>? ExceptionHandler
    {
        get => Lifecycle.ExceptionHandler;
        set => Lifecycle.ExceptionHandler = value;
    }

    /// <summary>Starts from nothing: no scenes but one empty active scene, no objects, no templates, clocks at zero.</summary>
    public static void Reset()
    {
        Lifecycle.Reset();
        RoutineScheduler.Reset();
        DelayedCalls.Reset();
        SceneManager.Reset();
        Assets.Reset();
        GameTime.Reset();
        InputSystem.Reset();
        PhysicsWorld.Reset();
        UIEvents.Reset();
        TweenEngine.Reset();
        AnimatorSystem.Reset();
        AudioSystem.Reset();
        Screen.Reset();
        ScalableBuffers.Reset();
        FrameTimings.Reset();
        RenderRegistry.Reset();
        RenderSettings.Reset();
        DesktopWindow.Reset();
        WallClock.Reset();
    }
}
