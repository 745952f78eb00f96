/*
 * Runs the vehicle's per-frame step. The wheels write the four touch flags; OnFrame first turns
 * these into tyre counts and two timers, because Recover decides from them whether to shift the
 * centre of mass or set the chassis upright. The lamps, the speed boost and the engine pitch
 * follow, each keeping its state in fields of the class.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Game.Vehicle;

public sealed partial class vehicleController
{
    /// <summary>Rays of the roof probe that meet something: own boxes and the ground above the roof.</summary>
    private const int RoofHits = 3;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        CountTyres(dt);
        if (autoCorrectRot) Recover();
        Headlights();
        // Left runs first, so the right call already sees this frame's indLeftON. With inputX at
        // -0.5 the left side wants to light and may not go out, and the right side the reverse.
        Indicator(indicatorLEFT, ref indLeftON, ref indLtime, otherOn: indRightON, wantsOn: inputX < -0.3f, mayGoOut: inputX >= -0.3f, dt);
        Indicator(indicatorRIGHT, ref indRightON, ref indRtime, otherOn: indLeftON, wantsOn: inputX > 0.3f, mayGoOut: inputX <= 0.3f, dt);
        Brakelights();
        SpeedBoost(dt);
        VoiceController();
    }

    private void CountTyres(float dt)
    {
        // With LB, LF and RB touching, the counts become 3 in all, 2 back and 1 front; airTime is
        // 0, yet unstableTime keeps growing, since only four tyres reset it.
        tiresOnGround = FtiresOnGround = BtiresOnGround = 0;
        Count(touchLB, back: true);
        Count(touchLF, back: false);
        Count(touchRB, back: true);
        Count(touchRF, back: false);
        if (tiresOnGround == 0) airTime += dt;
        if (tiresOnGround <= 3) unstableTime += dt;
        else unstableTime = 0f;

        void Count(bool touching, bool back)
        {
            if (!touching) return;
            tiresOnGround++;
            if (back) BtiresOnGround++; else FtiresOnGround++;
            airTime = 0f;
        }
    }

    // A vehicle on its roof gets a centre of mass far below it, which rolls it back onto its tyres.
    private void Recover()
    {
        roofOnGround = RoofProbeHits() >= RoofHits;
        var low = new Vector3(0f, -5f * Owner.LocalScale.Y, 0f);
        if (tiresOnGround == 0 && roofOnGround) SetCenterOfMass(low);
        if (tiresOnGround >= 3) SetCenterOfMass(defaultCOG);
        // Comes after the three-tyre check, so the low centre wins when both apply. Past 10
        // seconds the chassis is set upright, losing its heading too; setting the clock to 6 keeps
        // the low centre and leaves about 4 seconds until the next try.
        if (unstableTime > 5f && ChassisSpeed < 2f)
        {
            SetCenterOfMass(low);
            if (unstableTime > 10f)
            {
                physicsBody.Rotation = Quaternion.Identity;
                unstableTime = 6f;
            }
        }
    }

    private readonly List<RaycastHit> _roofHits = new();

    private int RoofProbeHits() => World.RaycastAll(physicsBody.Position, physicsBody.Up, 5f, _roofHits);

    private void SetCenterOfMass(Vector3 center)
    {
        if (rbody.CenterOfMass != center) rbody.CenterOfMass = center;
    }

    private void Headlights()
    {
        if (headlights is null || !Input.GetKeyDown("L")) return;
        // The material is chosen from the old headsON, so the flip must come after it.
        headlights.Material = headsON ? headlightsOFF : headlightsON;
        headsON = !headsON;
    }

    /// <summary>
    /// One indicator: it starts when the steering passes ±0.3 while the other side is dark, glows in a
    /// triangle wave of one second, and goes out only at a dark moment of the wave.
    /// </summary>
    private void Indicator(MeshRenderer? lamp, ref bool on, ref float clock, bool otherOn, bool wantsOn, bool mayGoOut, float dt)
    {
        if (lamp is null) return;
        if (on)
        {
            clock += dt;
            // p is 0 at clock 0, 0.5 at 0.25, 1 at 0.5 and 0 again at 1, so the dark moment lies
            // within 0.05 seconds of a whole second.
            float p = 1f - MathF.Abs((2f * clock) % 2f - 1f);
            lamp.Material!.SetColor("_EmissionColor", new Color4(p, p, p, p));
            if (p <= 0.1f && mayGoOut)
            {
                lamp.Material = indicatorOFF;
                on = false;
            }
        }
        else if (!otherOn && wantsOn)
        {
            lamp.Material = indicatorON;
            on = true;
            clock = 0f;
        }
    }

    private void Brakelights()
    {
        if (brakelights is null) return;
        bool braking = Input.Bindings.IsDown(Input, KeyAction.Reverse) || Input.GetAxis(InputState.Vertical) < 0f;
        if (braking)
        {
            // While braking, the lamp lights above 0.01 forward speed and goes out only below 0;
            // the band between keeps its state and prevents flicker.
            if (brakesON)
            {
                if (zVel < 0f) SetBrakes(false);
            }
            else if (zVel > 0.01f) SetBrakes(true);
        }
        else if (brakesON) SetBrakes(false);
    }

    private void SetBrakes(bool on)
    {
        brakelights!.Material = on ? brakelightON : brakelightOFF;
        brakesON = on;
    }

    private void SpeedBoost(float dt)
    {
        if (!speedboostON) return;
        // One phase per frame: the life runs out first, then the strength. At 400 horsepower the
        // strength starts at 2.5 and fades in half a second.
        if (speedboostLife > 0f) speedboostLife -= dt;
        else if (speedboostStrength > 0f) speedboostStrength -= 5f * dt;
        else
        {
            speedboostON = false;
            foreach (var tyre in new[] { colLB, colRB })
                if (tyre.GetComponent<wheel>() is { hasFireTrail: true } w) w.shrinkFireTrail = true;
        }
    }

    /// <summary>The engine sound's pitch follows the speed, never below half.</summary>
    private void VoiceController()
    {
        // With topSpeed 300, the pitch leaves its floor above 30 units per second and reaches 1 at
        // 60.
        currentSpeed = ChassisSpeed * 5f;
        pitch = MathF.Max(currentSpeed / topSpeed, 0.5f);
        speedOfCar = currentSpeed;
        if (Owner.GetComponent<AudioSource>() is { } engineSound) engineSound.Pitch = pitch;
    }
}
