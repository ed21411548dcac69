/*
 * Nests three objects, puts the camera on the innermost and copies the settings into a
 * CameraController on the outermost. That controller finds the pivot and the camera as first
 * children, not by name, so it depends on the nesting made here.
 */
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>Builds the camera rig, "CameraRig" → "Pivot" → "CameraHolder" with the main camera, for levels and tests alike.</summary>
public static class CameraRigFactory
{
    /// <summary>
    /// With a null target the rig stands still until one is assigned. The controller's lookAhead
    /// stays unset, so the view keeps the zones' angle unless the caller assigns one to the
    /// returned rig.
    /// </summary>
    public static CameraController Build(Scene scene, GameObject? target, CameraRigSettings settings)
    {
        var root = scene.CreateObject("CameraRig");
        var pivot = scene.CreateObject("Pivot", root);
        var holder = scene.CreateObject("CameraHolder", pivot);
        holder.Tag = Camera.MainCameraTag;
        holder.AddComponent(new Camera { FieldOfView = settings.FieldOfView });

        // Filled in before it is added: in a live scene the rig is created inside AddComponent.
        var rig = new CameraController
        {
            target = target,
            curveForRound = settings.CurveForRound,
            startCameraDistance = settings.StartCameraDistance,
            commonDistance = settings.CommonDistance,
            finishCameraDistance = settings.FinishCameraDistance,
            startOffset = settings.StartOffset,
            startRotation = settings.StartRotation,
            gameOffsetForward = settings.GameOffsetForward,
            gameOffsetBack = settings.GameOffsetBack,
            gameOffsetLeft = settings.GameOffsetLeft,
            gameOffsetRight = settings.GameOffsetRight,
            commonRotation = settings.CommonRotation,
            finishOffset = settings.FinishOffset,
            finiahRotation = settings.FinishRotation,
            smoothSpeed = settings.SmoothSpeed,
            smoothTransformation = settings.SmoothTransformation,
            weightTranslateCurve = settings.WeightTranslateCurve,
            shakeCurveByX = settings.ShakeCurveByX,
            shakeCurveByY = settings.ShakeCurveByY,
            shakePower = settings.ShakePower,
            amplitude = settings.Amplitude,
            speedShake = settings.SpeedShake,
        };
        // Comes after the pivot and camera exist, because the controller looks them up once when
        // it starts; if either were missing then, it would log an error and not move.
        root.AddComponent(rig);
        return rig;
    }
}
