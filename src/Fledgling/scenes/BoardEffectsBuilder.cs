/*
 * Prepares the board's visual effects up front, so that a turn only has to switch ready-made
 * objects on. Control enters at Build, which hands Res its colour materials and effect templates,
 * adds sparks to the crash objects the EffectManager already holds, and then fills the manager's
 * pools. The order matters: the pools are instantiated from the templates and read the materials,
 * so both must exist first. Pooled objects are left inactive in the manager's lists. Short
 * particle bursts share one recipe, in which a maximum is passed in and the lower bound is derived
 * from it.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Content;
using Fledgling.Effects;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Scenes;

/// <summary>
/// The board's effects: their templates (marks, bird crash, ice and egg cracks, sparkles and feathers, the
/// cross centre), the per-colour particle materials, and the scene's pools, which never grow.
/// </summary>
internal static class BoardEffectsBuilder
{
    // Pool sizes. A pool that runs dry skips its effect, so each is sized for a heavy turn, not the worst one:
    // a score label floats 0.8 s and a board clears at most 64 pieces at once (plus the refill's chains).
    public const int ScoreLabels = 96, Sparkles = 16, IceCracks = 64, Blasts = 12, Beams = 12, Feathers = 12,
        EggCracks = 16, FlyingBirds = 12, MagicSparks = 64;

    /// <summary>The six colours' tints, in the colour order (yellow, white, green, blue, purple, red).</summary>
    static readonly Color[] Tints =
    {
        Color.FromRgb(0xFFD84A), Color.FromRgb(0xEEF2FF), Color.FromRgb(0x5FE06A),
        Color.FromRgb(0x4AA8FF), Color.FromRgb(0xC070FF), Color.FromRgb(0xFF5A5A),
    };

    /// <summary>
    /// Makes one material per colour from a single picture. CrashTrigger and Tints are read with
    /// the same index, so both must keep the same colour order and hold at least six entries. Index
    /// 0, for example, joins the sprite name, an underscore and CrashTrigger[0], and takes the
    /// yellow tint.
    /// </summary>
    static Material[] Materials(string sprite)
    {
        var picture = Sprite.Get(sprite);
        var made = new Material[6];
        for (int i = 0; i < 6; i++) made[i] = new Material(sprite + "_" + CrashTrigger[i], picture, Tints[i]);
        return made;
    }

    /// <summary>
    /// Runs the steps in dependency order. The caller must already have filled
    /// effects.JewelCrashBox and set effects.EffectParent, because the steps below read both and
    /// create neither.
    /// </summary>
    public static void Build(Res res, GribManager board, EffectManager effects)
    {
        res.jewelsMaterial = Materials("particle_spark");
        res.featherMaterial = Materials("particle_feather");
        res.eggMaterial = Materials("particle_shell");
        Templates(res);
        CrashSparks(effects);
        Pools(res, board, effects);
    }

    /// <summary>
    /// Makes a child object that throws one short burst. Speed, life and size are upper limits; the
    /// lower ones are 0.4, 0.6 and 0.6 of them. The bird crash passes 24, 3, 0.5 and 0.14, which
    /// gives speeds of 1.2 to 3, lives of 0.3 to 0.5 s and sizes of 0.084 to 0.14. Gravity is not
    /// set here, so callers that want falling pieces set it on the returned emitter.
    /// </summary>
    static ParticleEmitter Emitter(Transform parent, string name, string sprite, Color tint, int count, float speed, float life, float size)
    {
        var go = new GameObject(name, parent);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Material = new Material(sprite, Sprite.Get(sprite), tint);
        emitter.MaxParticles = count;
        // One burst at show: the whole count within the first frames.
        emitter.EmissionRate = count * 20f;
        // Paired with the rate above: count x 20 per second for 0.05 s comes to exactly count
        // particles. Changing one without the other thins the burst or runs it into MaxParticles.
        emitter.Duration = 0.05f;
        emitter.PlayOnShow = true;
        emitter.SpeedRange = new Vector2(speed * 0.4f, speed);
        emitter.LifetimeRange = new Vector2(life * 0.6f, life);
        emitter.SizeRange = new Vector2(size * 0.6f, size);
        emitter.SpinRange = 180f;
        emitter.Unclipped = true;
        return emitter;
    }

    /// <summary>
    /// Fills fixed slots of res.EffectPrefabs, which must have at least 20 entries since the
    /// highest index used is 19. The pools fetch templates by these same numbers, so a slot that
    /// moves here must move there too.
    /// </summary>
    static void Templates(Res res)
    {
        var prefabs = res.EffectPrefabs;
        // The marks sit on a power jewel's picture: a warm glow behind a BOOM, a twinkle on a LIGHTING, a
        // turning ring round a MAGIC.
        prefabs[0] = new Prefab("BoomMark", parent =>
        {
            // The small depth offset of 0.01 is what puts the glow behind the jewel's picture
            // instead of over it.
            var glow = SceneKit.WorldSprite(parent, "BoomMark", "particle_spark", new Vector3(0f, 0f, 0.01f));
            glow.Size = new Vector2(0.7f, 0.7f);
            glow.Color = Color.FromRgb(0xFFB040, 0.6f);
            Loop(glow.GameObject, AnimationLibrary.PowerMark(0.9f));
            return glow.GameObject;
        });
        prefabs[1] = new Prefab("LightingMark", parent =>
        {
            var twinkle = SceneKit.WorldSprite(parent, "LightingMark", "particle_star", Vector3.Zero);
            twinkle.Size = new Vector2(0.3f, 0.3f);
            Loop(twinkle.GameObject, AnimationLibrary.PowerMark(0.6f));
            return twinkle.GameObject;
        });
        prefabs[3] = new Prefab("MagicMark", parent =>
        {
            var ring = SceneKit.WorldSprite(parent, "MagicMark", "blast_ring", Vector3.Zero);
            ring.Size = new Vector2(0.62f, 0.62f);
            Loop(ring.GameObject, AnimationLibrary.MagicMark());
            return ring.GameObject;
        });
        prefabs[6] = new Prefab("BirdCrash", parent =>
        {
            var flash = SceneKit.WorldSprite(parent, "BirdCrash", "blast_ring", Vector3.Zero);
            flash.Size = new Vector2(0.9f, 0.9f);
            flash.Color = Color.FromRgb(0xFFF080);
            flash.Unclipped = true;
            SceneKit.AnimatedEffect(flash.GameObject, AnimationLibrary.BirdCrash());
            Emitter(flash.Transform, "Sparks", "particle_spark", Color.FromRgb(0xFFF4A0), 24, 3f, 0.5f, 0.14f);
            return flash.GameObject;
        });
        // Created outside the delegate and captured by it, so the copies share one clip set
        // instead of building their own. The bonus and egg templates do the same.
        var iceCrash = AnimationLibrary.IceCrash();
        prefabs[10] = new Prefab("IceCrash", parent =>
        {
            var ice = SceneKit.WorldSprite(parent, "IceCrash", "ice_1", Vector3.Zero);
            SceneKit.AnimatedEffect(ice.GameObject, iceCrash);
            var shards = Emitter(ice.Transform, "Shards", "particle_shell", Color.FromRgb(0xBFEAFF), 10, 1.8f, 0.55f, 0.16f);
            shards.Gravity = 4f;
            return ice.GameObject;
        });
        var bonus = AnimationLibrary.BonusSparkle();
        // One template for the sparkle and the feathers: a star ring that only the sparkle plays, and the
        // object's own particles (stars for a sparkle, feathers of the bird's colour for a rescue).
        prefabs[16] = new Prefab("Bonus", parent =>
        {
            var ring = SceneKit.WorldSprite(parent, "Bonus", "particle_star", Vector3.Zero);
            ring.Size = new Vector2(0.8f, 0.8f);
            ring.Color = Color.White.WithAlpha(0f);
            ring.Unclipped = true;
            SceneKit.AnimatedEffect(ring.GameObject, bonus);
            // The emitter sits on the object itself, not on a child, so that the pools can reach
            // it with GetComponent. It gets no material, count or ranges here; Burst must supply
            // them for each copy.
            var particles = ring.GameObject.AddComponent<ParticleEmitter>();
            particles.PlayOnShow = true;
            particles.Unclipped = true;
            return ring.GameObject;
        });
        var eggCrash = AnimationLibrary.EggCrash(CrashTrigger);
        prefabs[17] = new Prefab("EggCrash", parent =>
        {
            var shell = SceneKit.WorldSprite(parent, "EggCrash", "egg_0", Vector3.Zero);
            SceneKit.AnimatedEffect(shell.GameObject, eggCrash);
            var pieces = Emitter(shell.Transform, "Shells", "particle_shell", Color.White, 12, 2f, 0.6f, 0.15f);
            pieces.Gravity = 5f;
            // The shell pieces start switched off, so showing the egg does not burst them by
            // itself. This child has to be activated separately.
            pieces.GameObject.SetActive(false);
            return shell.GameObject;
        });
        prefabs[19] = new Prefab("CrossCentre", parent =>
        {
            var flash = SceneKit.WorldSprite(parent, "CrossCentre", "blast_ring", Vector3.Zero);
            flash.Size = new Vector2(0.9f, 0.9f);
            flash.Color = Color.FromRgb(0xCFF4FF);
            flash.Unclipped = true;
            // The pool looks this component up on each copy, so the template must carry it. The
            // clip is only registered under the name "flash"; nothing here starts it.
            flash.GameObject.AddComponent<JewelCrash>();
            var player = flash.GameObject.AddComponent<ClipPlayer>();
            player.AddClip(AnimationLibrary.CrossCentre(), "flash");
            return flash.GameObject;
        });
    }

    /// <summary>
    /// Starts the clip at once, with no trigger needed. Nothing here asks for repetition, so a mark
    /// that keeps moving depends on the clip itself repeating.
    /// </summary>
    static void Loop(GameObject obj, AnimationClip clip)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(clip, "mark");
        player.Play();
    }

    // Each crash bursts into sparks; the manager tints them with the crashed jewel's colour.
    static void CrashSparks(EffectManager effects)
    {
        // One white material is shared by the crash sparks and replaces the one Emitter makes for
        // each. White leaves the colour to the manager's tint.
        var white = new Material("particle_spark", Sprite.Get("particle_spark"), Color.White);
        for (int i = 0; i < effects.JewelCrashBox.Count; i++)
        {
            var sparks = Emitter(effects.JewelCrashBox[i].Transform, "Sparks", "particle_spark", Color.White, 10, 2.2f, 0.4f, 0.13f);
            sparks.Material = white;
            sparks.Gravity = 2f;
        }
    }

    /// <summary>
    /// Parks a pooled object and passes back what the pool's list stores, in one expression. The
    /// arguments are evaluated first, so a GetComponent in the call runs while the object is still
    /// active. The stored value may be the object itself, as for feathers and eggs, or a component
    /// on a child, as for score labels.
    /// </summary>
    static T Hidden<T>(GameObject obj, T component)
    {
        obj.SetActive(false);
        return component;
    }

    /// <summary>
    /// Fills each pool to its fixed size with hidden objects, then builds the single effects. It
    /// relies on template slots 10, 16, 17 and 19 and on the feather and spark materials being set.
    /// </summary>
    static void Pools(Res res, GribManager board, EffectManager effects)
    {
        var parent = effects.EffectParent!;
        var scoreClip = AnimationLibrary.FloatingScore();
        for (int i = 0; i < ScoreLabels; i++)
        {
            // The holder is the object that gets hidden, while the text, the JewelCrash and the
            // clip player sit on its Digits child. Showing a label therefore means activating the
            // parent of the stored component's object.
            var holder = new GameObject("ScoreLabel", parent);
            var digits = new GameObject("Digits", holder.Transform);
            var text = digits.AddComponent<TextMesh>();
            text.CharacterSize = 0.26f;
            text.Bold = true;
            text.Unclipped = true;
            var label = digits.AddComponent<JewelCrash>();
            label.Score = text;
            digits.AddComponent<ClipPlayer>().AddClip(scoreClip, "Score");
            effects.ScoreBox.Add(Hidden(holder, label));
        }
        var star = new Material("particle_star", Sprite.Get("particle_star"), Color.FromRgb(0xFFF2A0));
        for (int i = 0; i < Sparkles; i++)
        {
            var sparkle = res.EffectPrefabs[16]!.Instantiate(parent);
            var particles = sparkle.GetComponent<ParticleEmitter>()!;
            // The shared template carries no particle settings, so this makes the copy a sparkle:
            // 14 stars at speeds of 0.96 to 2.4, with no gravity.
            Burst(particles, star, 14, 2.4f, 0.6f, 0.18f, 0f);
            effects.BonusEffectBox.Add(Hidden(sparkle, sparkle.GetComponent<JewelCrash>()!));
        }
        for (int i = 0; i < Feathers; i++)
        {
            // Same template as the sparkle, set up with the first colour's feathers to begin with.
            // Lives run from 1.08 to 1.8 s, so even a feather emitted at the end of the 0.05 s
            // burst is gone by 1.85 s, inside the 2 s.
            var feathers = res.EffectPrefabs[16]!.Instantiate(parent);
            // Feathers drift down slowly and live as long as the 2 s they are out.
            Burst(feathers.GetComponent<ParticleEmitter>()!, res.featherMaterial[0], 12, 1.6f, 1.8f, 0.2f, 0.9f);
            effects.BirdEscapeObj.Add(Hidden(feathers, feathers));
        }
        for (int i = 0; i < IceCracks; i++)
        {
            var ice = res.EffectPrefabs[10]!.Instantiate(parent);
            effects.IceCrashBox.Add(Hidden(ice, ice.GetComponent<JewelCrash>()!));
        }
        for (int i = 0; i < EggCracks; i++)
        {
            var egg = res.EffectPrefabs[17]!.Instantiate(parent);
            effects.EggCrashBox.Add(Hidden(egg, egg));
        }
        var blast = AnimationLibrary.BoomBlast();
        for (int i = 0; i < Blasts; i++)
        {
            var ring = SceneKit.WorldSprite(parent, "Boom", "blast_ring", Vector3.Zero);
            // Three cells each way, so a ring centred on a jewel covers it and its eight
            // neighbours. It follows cellSize if the board's scale changes.
            ring.Size = new Vector2(3f * cellSize, 3f * cellSize);
            ring.Unclipped = true;
            var crash = SceneKit.AnimatedEffect(ring.GameObject, blast);
            Emitter(ring.Transform, "Sparks", "particle_spark", Color.FromRgb(0xFFB040), 24, 4f, 0.45f, 0.16f);
            effects.BoomBox.Add(Hidden(ring.GameObject, crash));
        }
        var beam = AnimationLibrary.Beam();
        for (int i = 0; i < Beams; i++)
        {
            // The picture is one cell / 0.155 long, so a beam scaled to n x 0.155 spans n cells exactly.
            var picture = SceneKit.WorldSprite(parent, "Beam", "beam", Vector3.Zero);
            picture.Size = new Vector2(cellSize / EffectManager.BeamScalePerCell, 0.24f);
            picture.Unclipped = true;
            var crash = SceneKit.AnimatedEffect(picture.GameObject, beam);
            effects.SetBox.Add(Hidden(picture.GameObject, crash));
        }
        // Where beams cross: one flash per LIGHTING, pooled like the beams (half as many).
        for (int i = 0; i < Beams / 2; i++)
        {
            // With Beams at 12 this makes 6 flashes; the count follows Beams when that is changed.
            var flash = res.EffectPrefabs[19]!.Instantiate(parent);
            effects.CrossCentreBox.Add(Hidden(flash, flash.GetComponent<JewelCrash>()!));
        }
        MagicTarget(res, effects, parent);
        Birds(effects);
        LightUp(effects);
        TeslaSpark(effects);
    }

    /// <summary>
    /// Applies the same burst arithmetic as Emitter to an emitter that already exists. It leaves
    /// PlayOnShow and Unclipped alone, since the Bonus template sets them, and it sets gravity on
    /// each call. A change to the fractions or the 0.05 s here should be weighed against Emitter as
    /// well.
    /// </summary>
    static void Burst(ParticleEmitter emitter, Material material, int count, float speed, float life, float size, float gravity)
    {
        emitter.Material = material;
        emitter.MaxParticles = count;
        emitter.EmissionRate = count * 20f;
        emitter.Duration = 0.05f;
        emitter.SpeedRange = new Vector2(speed * 0.4f, speed);
        emitter.LifetimeRange = new Vector2(life * 0.6f, life);
        emitter.SizeRange = new Vector2(size * 0.6f, size);
        emitter.SpinRange = 200f;
        emitter.Gravity = gravity;
    }

    /// <summary>The MAGIC's target: child 0 its glow, child 1 a turning ring; the sparks are its later children.</summary>
    static void MagicTarget(Res res, EffectManager effects, Transform parent)
    {
        // Creation order fixes the child indices: the glow first, the ring second, and the 64
        // sparks at 2 to 65. Adding a child before the loop would shift them.
        var marker = new GameObject("MagicTarget", parent);
        var glow = SceneKit.WorldSprite(marker.Transform, "Glow", "particle_spark", new Vector3(0f, 0f, -3f));
        glow.Size = new Vector2(0.8f, 0.8f);
        glow.Unclipped = true;
        var ring = SceneKit.WorldSprite(marker.Transform, "Ring", "blast_ring", new Vector3(0f, 0f, -3f));
        ring.Size = new Vector2(0.7f, 0.7f);
        ring.Unclipped = true;
        Loop(ring.GameObject, AnimationLibrary.MagicMark());
        for (int i = 0; i < MagicSparks; i++)
        {
            var spark = new GameObject("MagicSpark", marker.Transform);
            spark.Transform.LocalPosition = new Vector3(10f, 10f, -3f);
            var trail = Emitter(spark.Transform, "Trail", "particle_spark", Color.White, 24, 0.4f, 0.3f, 0.14f);
            trail.Material = res.jewelsMaterial[0];
            // Turns the one-shot burst into a steady trail together with Loop below. At 50 per
            // second and lives of at most 0.3 s, about 15 particles are alive at once, under the
            // limit of 24.
            trail.EmissionRate = 50f;
            trail.Loop = true;
            var picture = SceneKit.WorldSprite(spark.Transform, "Picture", "magic_spark", Vector3.Zero);
            picture.Size = new Vector2(0.3f, 0.3f);
            picture.Unclipped = true;
            var actor = spark.AddComponent<MagicEffect>();
            actor.Render = picture;
            // Each spark is hidden on its own and the marker is hidden too, so a spark appears
            // only when both are active.
            effects.magicEffect.Add(Hidden(spark, actor));
        }
        effects.magicEffectParent = marker.Transform;
        marker.SetActive(false);
    }

    /// <summary>
    /// The birds hang under mainParent, not under the EffectParent used by the other pools. They
    /// share one animator controller, and each bird keeps a reference to its own Animator.
    /// </summary>
    static void Birds(EffectManager effects)
    {
        var flight = AnimationLibrary.FlyingBird(CrashTrigger);
        for (int i = 0; i < FlyingBirds; i++)
        {
            var picture = SceneKit.WorldSprite(effects.mainParent, "FlyingBird", "bird_0", Vector3.Zero);
            picture.Unclipped = true;
            var bird = picture.GameObject.AddComponent<BirdFlying>();
            bird.animator = picture.GameObject.AddComponent<Animator>();
            bird.animator.RuntimeAnimatorController = flight;
            effects.birdFlyingBox.Add(Hidden(picture.GameObject, bird));
        }
    }

    /// <summary>The rescue's light-up: a glow over the trap at the board's top, which the birds fly out past.</summary>
    static void LightUp(EffectManager effects)
    {
        // Without a trap the glow hangs on mainParent, so its local offset is then measured from
        // there.
        var holder = effects.Trap != null ? effects.Trap.Transform : effects.mainParent;
        var glow = SceneKit.WorldSprite(holder, "LightUp", "blast_ring", new Vector3(0f, 0f, -0.4f));
        glow.Size = new Vector2(4.6f, 1.2f);
        // Zero alpha keeps the glow unseen until its animation raises it. That matters because
        // this object, unlike the pooled ones, is left active.
        glow.Color = Color.FromRgb(0xFFF4C0, 0f);
        glow.Unclipped = true;
        glow.GameObject.AddComponent<Animator>().RuntimeAnimatorController = AnimationLibrary.LightUp();
        // The slot is fixed, so ItemAnimation must already have at least five entries.
        effects.ItemAnimation[4] = glow.GameObject;
    }

    /// <summary>Tesla[1]: the point the tesla strikes a lost bird at.</summary>
    static void TeslaSpark(EffectManager effects)
    {
        // An empty array and an empty first slot are treated alike: no spark is made and the array
        // stays as it was.
        var tesla = effects.Tesla.Length > 0 ? effects.Tesla[0] : null;
        if (tesla == null) return;
        // Sharing the tesla's parent and local position makes the spark start exactly on the
        // tesla.
        var spark = SceneKit.WorldSprite(tesla.Transform.Parent, "TeslaSpark", "particle_spark", tesla.Transform.LocalPosition);
        spark.Size = new Vector2(0.4f, 0.4f);
        spark.GameObject.SetActive(false);
        // The array is replaced, not extended: entry 0 is carried over, the spark becomes entry 1,
        // and anything that stood after entry 0 is dropped. A reference to the old array taken
        // earlier will not see the spark.
        effects.Tesla = new[] { tesla, spark.GameObject };
    }
}
