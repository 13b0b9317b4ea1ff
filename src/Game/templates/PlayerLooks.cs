/*
 * Builds the playable characters out of simple coloured solids. AddTo puts functions, not figures,
 * into the caller's dictionary, and calling one makes a new FigureKit. A look sets any unusual
 * proportions in the kit's initializer, lays down the basic limbs, torso and head, then adds
 * details to Hips, Chest, Head or a limb, whose positions are relative to that part. Positive z is
 * the front, where the eyes go, and negative z the back. Details are often a few thousandths or
 * hundredths larger than what they cover, so resizing a body part means checking what sits on it.
 */
using Platform.Rendering;

/// <summary>
/// The looks of the characters the player can play: each with its own silhouette and colours, readable from high
/// behind — the hat, hair or headgear on top, the shoulders and what is worn on the back matter most from there.
/// </summary>
public static class PlayerLooks
{
    private static readonly Color _skin = C("#F1C7A3");
    private static readonly Color _tan = C("#C98E62");
    private static readonly Color _black = C("#16171B");
    private static readonly Color _white = C("#F4F4F2");
    private static readonly Color _steel = C("#9AA3AD");

    /// <summary>
    /// Assigning through the indexer means a name already in the dictionary is replaced without an
    /// exception. The keys are what callers look up, so they can't be changed here alone.
    /// </summary>
    public static void AddTo(Dictionary<string, Func<FigureKit>> looks)
    {
        looks["Imposter"] = Imposter;
        looks["Boxer"] = Boxer;
        // Lambdas are needed where one builder serves two characters with different arguments;
        // their colours are parsed anew each time the figure is built.
        looks["CriminalBlue"] = () => Criminal(C("#2F5DA8"), C("#E9EEF6"), ponytail: false);
        looks["CriminalPink"] = () => Criminal(C("#E2528E"), C("#FBE8F0"), ponytail: true);
        // The five small characters come from SmallRoundLooks and share nothing with the builders
        // below but the FigureKit type.
        looks["MinionOrange"] = SmallRoundLooks.Diver;
        looks["MinionGreen"] = SmallRoundLooks.Mossling;
        looks["MinionBlue"] = SmallRoundLooks.Knight;
        looks["MinionHe"] = SmallRoundLooks.Jester;
        looks["MinionSoi"] = SmallRoundLooks.WolfCub;
        // Key and method differ in name here; the lookup goes by the key, so the method can be
        // renamed freely.
        looks["SquidGame"] = Luchador;
        looks["Ninja"] = Ninja;
        looks["Green"] = Green;
        looks["Red"] = Red;
        looks["Box"] = () => BoxHead(C("#C89B63"), C("#A97C47"), gift: false);
        looks["Box1"] = () => BoxHead(C("#D63A3A"), C("#B32A2A"), gift: true);
    }

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>A spy in disguise: trench coat, fedora, dark glasses and a red scarf.</summary>
    private static FigureKit Imposter()
    {
        var coat = C("#C9A66B");
        var coatDark = C("#A8864F");
        var hat = C("#4A3628");
        var k = new FigureKit(FigureRole.Player);
        k.Legs(C("#34343F"), C("#2A1E16")).Pelvis(coat).Body(coat, 0.5f, 0.3f).Arms(coat, _skin).RoundHead(_skin);
        // The coat's skirt, from 0.03 to 0.37 below the hips. It hangs on the hips rather than the
        // legs, so it stays in one piece when the legs move apart.
        k.Hips.Box(new Vector3(0f, -0.2f, -0.01f), new Vector3(0.52f, 0.34f, 0.3f), coatDark);
        k.Chest.Box(new Vector3(0f, 0.13f, 0f), new Vector3(0.53f, 0.07f, 0.32f), C("#5A3A22"));
        // A pair takes one side's offset and turn, and the other side mirrors it.
        k.Chest.BoxPair(new Vector3(0.09f, 0.42f, 0.15f), new Vector3(0.08f, 0.26f, 0.03f), coatDark, new Vector3(0f, 0f, 18f));
        k.Chest.Box(new Vector3(0f, 0.57f, 0.01f), new Vector3(0.38f, 0.1f, 0.31f), C("#C7322F"));
        k.Head.Prism(new Vector3(0f, 0.32f, 0f), new Vector3(0.58f, 0.04f, 0.58f), hat);
        k.Head.Prism(new Vector3(0f, 0.42f, 0f), new Vector3(0.34f, 0.18f, 0.34f), hat);
        // The hatband is 0.35 wide round a crown of 0.34, just enough to show all the way round.
        k.Head.Prism(new Vector3(0f, 0.36f, 0f), new Vector3(0.35f, 0.04f, 0.35f), _black);
        // The glasses cover the place of the eyes, which is why this look has no Eyes call.
        k.Head.Box(new Vector3(0f, 0.2f, 0.16f), new Vector3(0.3f, 0.07f, 0.04f), _black);
        return k;
    }

    /// <summary>A boxer: bare broad chest, red shorts, big red gloves and a sweatband.</summary>
    private static FigureKit Boxer()
    {
        var shorts = C("#D7262E");
        var k = new FigureKit(FigureRole.Player) { ShoulderSpread = 0.3f };
        // Arms is left out of the chain because the loop below builds bare arms with gloves.
        k.Legs(_tan, _white, 0.16f).Pelvis(shorts).Body(_tan, 0.54f, 0.28f).RoundHead(_tan, 0.33f);
        foreach (var arm in new[] { k.ArmL, k.ArmR })
        {
            arm.Box(new Vector3(0f, -0.25f, 0f), new Vector3(0.15f, 0.5f, 0.15f), _tan);
            // Measured from ArmLength, so the glove stays at the hand's end if the arm's length
            // changes.
            arm.Ball(new Vector3(0f, -k.ArmLength + 0.02f, 0.02f), new Vector3(0.26f, 0.24f, 0.28f), shorts);
            // The glove's top is 0.14 above the arm's end and the cuff starts at 0.12, so they
            // overlap and leave no gap.
            arm.Box(new Vector3(0f, -k.ArmLength + 0.15f, 0f), new Vector3(0.16f, 0.06f, 0.16f), _white);
        }
        k.Hips.Box(new Vector3(0f, -0.13f, 0f), new Vector3(0.46f, 0.2f, 0.28f), shorts);
        k.Hips.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.44f, 0.06f, 0.26f), _white);
        k.Chest.BoxPair(new Vector3(0.12f, 0.42f, 0.13f), new Vector3(0.18f, 0.14f, 0.04f), C("#B87A50"));
        // At 0.35 the sweatband is slightly wider than the 0.33 given for the head, so it stands
        // out from it.
        k.Head.Prism(new Vector3(0f, 0.27f, 0f), new Vector3(0.35f, 0.07f, 0.35f), shorts);
        k.Head.Box(new Vector3(0f, 0.34f, -0.02f), new Vector3(0.2f, 0.06f, 0.24f), C("#2B1A12"));
        k.Eyes(_black, 0.2f, 0.16f, 0.07f, 0.05f);
        return k;
    }

    /// <summary>An escaped convict in striped clothes, with a striped cap and a ball and chain, or a ponytail and mask.</summary>
    private static FigureKit Criminal(Color stripe, Color light, bool ponytail)
    {
        var k = new FigureKit(FigureRole.Player);
        // Only the pelvis and head come from the basic shapes; striped pieces below take the place
        // of Legs, Body and Arms.
        k.Pelvis(stripe).RoundHead(_skin);
        foreach (var leg in new[] { k.LegL, k.LegR })
        {
            leg.Stripes(new Vector3(0f, -0.36f, 0f), new Vector3(0.17f, 0.72f, 0.19f), 3, stripe, light);
            // The shoe follows LegLength, but the striped leg above has fixed numbers, 0 down to
            // 0.72; a change of leg length must be matched there.
            leg.Box(new Vector3(0f, -k.LegLength + 0.05f, 0.04f), new Vector3(0.2f, 0.1f, 0.31f), _black);
        }
        k.Chest.Stripes(new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.6f, 0.26f), 5, stripe, light);
        foreach (var arm in new[] { k.ArmL, k.ArmR })
        {
            arm.Stripes(new Vector3(0f, -0.22f, 0f), new Vector3(0.13f, 0.48f, 0.13f), 2, stripe, light);
            arm.Box(new Vector3(0f, -k.ArmLength + 0.04f, 0f), new Vector3(0.12f, 0.12f, 0.12f), _skin);
        }
        k.Eyes(_black, 0.2f, 0.16f);
        // The flag picks more than the hair: one side gets ponytail and mask, the other cap,
        // shackle, chain and ball.
        if (ponytail)
        {
            var hair = C("#3A2418");
            k.Head.Ball(new Vector3(0f, 0.26f, -0.02f), new Vector3(0.37f, 0.26f, 0.37f), hair);
            k.Head.Box(new Vector3(0f, 0.22f, -0.24f), new Vector3(0.1f, 0.1f, 0.14f), stripe);
            k.Head.Box(new Vector3(0f, 0.08f, -0.28f), new Vector3(0.09f, 0.26f, 0.09f), hair, new Vector3(-20f, 0f, 0f));
            k.Head.Box(new Vector3(0f, 0.2f, 0.15f), new Vector3(0.36f, 0.09f, 0.06f), stripe);
        }
        else
        {
            // The two colours are passed in the opposite order to the clothes.
            k.Head.Stripes(new Vector3(0f, 0.32f, 0f), new Vector3(0.36f, 0.14f, 0.36f), 2, light, stripe);
            k.Head.Box(new Vector3(0f, 0.08f, 0.16f), new Vector3(0.2f, 0.06f, 0.04f), C("#C9A488"));
            k.LegL.Box(new Vector3(0f, -0.72f, 0f), new Vector3(0.2f, 0.04f, 0.2f), _steel);
            // The chain's centre lies about halfway between the shackle and the ball. All three
            // hang on the left leg and so move with it.
            k.LegL.Box(new Vector3(-0.12f, -0.74f, -0.12f), new Vector3(0.03f, 0.03f, 0.22f), _steel, new Vector3(0f, 40f, 0f));
            k.LegL.Ball(new Vector3(-0.22f, -0.7f, -0.26f), new Vector3(0.2f), C("#2C2F33"));
        }
        return k;
    }

    /// <summary>A masked wrestler: a magenta mask with gold round the eyes, a short cape, a champion's belt, bare arms.</summary>
    private static FigureKit Luchador()
    {
        var magenta = C("#C2307A");
        var gold = C("#F2C230");
        var k = new FigureKit(FigureRole.Player) { ShoulderSpread = 0.29f };
        // The whole head is painted in the mask's colour, and skin shows again only where the
        // mouth is added below.
        k.Legs(magenta, C("#F4F0F6"), 0.17f).Pelvis(magenta).Body(_tan, 0.5f, 0.28f).Arms(_tan, C("#F4F0F6"), 0.14f).RoundHead(magenta, 0.36f);
        k.Hips.Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.46f, 0.2f, 0.3f), magenta);
        k.Chest.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.54f, 0.14f, 0.32f), gold);
        // The belt's front face is at 0.16 and the plate reaches 0.175, so it stands 0.015 proud
        // of the belt.
        k.Chest.Box(new Vector3(0f, 0.1f, 0.165f), new Vector3(0.16f, 0.12f, 0.02f), C("#F8F0C8"));
        // The cape from the shoulders down the back, gold-edged.
        k.Chest.Box(new Vector3(0f, 0.3f, -0.18f), new Vector3(0.56f, 0.62f, 0.04f), C("#6A1A48"), new Vector3(-8f, 0f, 0f));
        // Wider than the cape (0.6 against 0.56) and set near its upper end, so it covers that
        // edge.
        k.Chest.Box(new Vector3(0f, 0.6f, -0.15f), new Vector3(0.6f, 0.06f, 0.08f), gold);
        // The mask: gold rims round the eyes and a crest up the middle.
        k.Head.BoxPair(new Vector3(0.075f, 0.21f, 0.165f), new Vector3(0.11f, 0.09f, 0.03f), gold);
        // Same offset and height as the gold rims, at the depth of their front face (0.165 + 0.015
        // = 0.18). Moving the rims means moving the eyes too.
        k.Eyes(_black, 0.21f, 0.18f, 0.075f, 0.05f);
        k.Head.Box(new Vector3(0f, 0.3f, 0.1f), new Vector3(0.06f, 0.2f, 0.2f), gold);
        k.Head.Box(new Vector3(0f, 0.09f, 0.17f), new Vector3(0.14f, 0.04f, 0.03f), _skin);
        return k;
    }

    /// <summary>A ninja: dark wrap and mask with an eye slit, a red headband whose tails fly behind, a scabbard on the back.</summary>
    private static FigureKit Ninja()
    {
        var wrap = C("#1F2233");
        var band = C("#D62F2F");
        var k = new FigureKit(FigureRole.Player);
        k.Legs(wrap, _black, 0.16f).Pelvis(wrap).Body(wrap, 0.44f, 0.25f).Arms(wrap, _black).RoundHead(wrap);
        k.Chest.Box(new Vector3(0f, 0.16f, 0f), new Vector3(0.46f, 0.08f, 0.27f), band);
        k.Chest.BoxPair(new Vector3(0.1f, 0.44f, 0.13f), new Vector3(0.06f, 0.3f, 0.02f), C("#2E3350"), new Vector3(0f, 0f, 25f));
        // The scabbard's near side is at -0.135, just behind a back that ends at -0.125, so it
        // doesn't sink into the body.
        k.Chest.Box(new Vector3(0.02f, 0.34f, -0.16f), new Vector3(0.07f, 0.7f, 0.05f), C("#3B2415"), new Vector3(0f, 0f, 40f));
        k.Head.Box(new Vector3(0f, 0.21f, 0.15f), new Vector3(0.3f, 0.08f, 0.06f), _skin);
        // The skin slit's front is at 0.18, so the eyes at 0.185 sit just ahead of it.
        k.Eyes(_black, 0.21f, 0.185f, 0.065f, 0.045f);
        k.Head.Prism(new Vector3(0f, 0.29f, 0f), new Vector3(0.37f, 0.06f, 0.37f), band);
        // The headband's tails differ in length and angle, so they are two single boxes rather
        // than a mirrored pair.
        k.Head.Box(new Vector3(0.06f, 0.27f, -0.3f), new Vector3(0.05f, 0.03f, 0.26f), band, new Vector3(-15f, 15f, 0f));
        k.Head.Box(new Vector3(-0.05f, 0.25f, -0.28f), new Vector3(0.05f, 0.03f, 0.22f), band, new Vector3(-30f, -20f, 0f));
        return k;
    }

    /// <summary>A lanky green goblin: long limbs, big pointed ears, yellow eyes.</summary>
    private static FigureKit Green()
    {
        var skin = C("#5FB548");
        var dark = C("#3E7D2E");
        // Long arms and legs are set in the initializer so that they are in place before the chain
        // below builds the limbs.
        var k = new FigureKit(FigureRole.Player) { LegLength = 0.86f, TorsoLength = 0.56f, ArmLength = 0.72f, ShoulderSpread = 0.24f };
        k.Legs(dark, C("#4A3220"), 0.13f).Pelvis(C("#6B4A2A")).Body(skin, 0.38f, 0.22f).Arms(skin, skin, 0.1f).RoundHead(skin, 0.36f);
        k.Hips.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.36f, 0.16f, 0.26f), C("#6B4A2A"));
        // The roll of -70 degrees lays an upright cone almost flat, pointing outwards as an ear.
        k.Head.ConePair(new Vector3(0.24f, 0.24f, -0.02f), new Vector3(0.1f, 0.3f, 0.06f), skin, new Vector3(0f, 0f, -70f));
        k.Eyes(C("#FFE14D"), 0.22f, 0.16f, 0.08f, 0.08f);
        k.Head.Box(new Vector3(0f, 0.1f, 0.17f), new Vector3(0.16f, 0.03f, 0.03f), C("#1E3A14"));
        return k;
    }

    /// <summary>A red imp: curved horns, a pointed tail, a goatee and dark shorts.</summary>
    private static FigureKit Red()
    {
        var skin = C("#D3332E");
        var dark = C("#2B1A1A");
        var k = new FigureKit(FigureRole.Player) { ShoulderSpread = 0.28f };
        k.Legs(skin, dark, 0.16f).Pelvis(dark).Body(skin, 0.48f, 0.27f).Arms(skin, skin).RoundHead(skin);
        k.Hips.Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.44f, 0.18f, 0.28f), dark);
        k.Hips.Box(new Vector3(0f, -0.05f, -0.3f), new Vector3(0.05f, 0.05f, 0.4f), skin, new Vector3(30f, 0f, 0f));
        // The tail's tip is placed by its own numbers, not from the tail, so the two have to be
        // moved together.
        k.Hips.Cone(new Vector3(0f, -0.17f, -0.49f), new Vector3(0.12f, 0.14f, 0.04f), dark, new Vector3(-60f, 0f, 0f));
        k.Head.ConePair(new Vector3(0.11f, 0.4f, 0.02f), new Vector3(0.09f, 0.22f, 0.09f), C("#F2E6CF"), new Vector3(-15f, 0f, -25f));
        k.Eyes(C("#FFD23F"), 0.22f, 0.16f, 0.075f, 0.06f);
        // Turned by 180 degrees so that the cone's point hangs down from the chin.
        k.Head.Cone(new Vector3(0f, 0.0f, 0.14f), new Vector3(0.08f, 0.12f, 0.06f), dark, new Vector3(180f, 0f, 0f));
        return k;
    }

    /// <summary>A box character: a cardboard box for a head and for a body, or a gift box with a ribbon and bow.</summary>
    private static FigureKit BoxHead(Color box, Color edge, bool gift)
    {
        var k = new FigureKit(FigureRole.Player) { TorsoLength = 0.56f, ShoulderSpread = 0.3f };
        // Body, Pelvis and RoundHead are not called, as plain boxes serve for hips, chest and
        // head.
        k.Legs(C("#3A3A40"), _black, 0.13f).Arms(C("#3A3A40"), edge, 0.1f);
        k.Hips.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.14f, 0.24f), C("#3A3A40"));
        k.Chest.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.52f, 0.56f, 0.4f), box);
        k.Head.Box(new Vector3(0f, 0.24f, 0f), new Vector3(0.46f, 0.42f, 0.46f), box);
        // The head's box ends at 0.45 and this lid spans 0.445 to 0.465, overlapping it slightly
        // and jutting out 0.005 on each side.
        k.Head.Box(new Vector3(0f, 0.455f, 0f), new Vector3(0.47f, 0.02f, 0.47f), edge);
        if (gift)
        {
            var ribbon = C("#FFD23F");
            // The ribbon is 0.57 by 0.41 on a box of 0.56 by 0.4. That 0.005 on each face keeps
            // the two surfaces from coinciding and flickering.
            k.Chest.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.1f, 0.57f, 0.41f), ribbon);
            k.Head.Box(new Vector3(0f, 0.24f, 0f), new Vector3(0.1f, 0.43f, 0.47f), ribbon);
            // Crosses the band above at right angles, so the ribbons meet on top of the head under
            // the bow.
            k.Head.Box(new Vector3(0f, 0.24f, 0f), new Vector3(0.47f, 0.43f, 0.1f), ribbon);
            k.Head.BoxPair(new Vector3(0.09f, 0.53f, 0f), new Vector3(0.16f, 0.1f, 0.08f), ribbon, new Vector3(0f, 0f, 30f));
            k.Head.BoxPair(new Vector3(0.12f, 0.26f, 0.235f), new Vector3(0.08f, 0.06f, 0.02f), _white);
            // Layers step forward: the head's face is at 0.23, the whites reach 0.245 and the
            // pupils 0.255, so none hides the next.
            k.Head.BoxPair(new Vector3(0.12f, 0.26f, 0.245f), new Vector3(0.04f, 0.04f, 0.02f), _black);
        }
        else
        {
            k.Chest.Box(new Vector3(0f, 0.57f, 0f), new Vector3(0.53f, 0.02f, 0.1f), C("#E3C48E"));
            // Eyes and mouth are flat boxes half sunk into the face: they reach 0.245 where the
            // cardboard ends at 0.23.
            k.Head.BoxPair(new Vector3(0.1f, 0.28f, 0.235f), new Vector3(0.08f, 0.05f, 0.02f), _black);
            k.Head.Box(new Vector3(0f, 0.14f, 0.235f), new Vector3(0.18f, 0.03f, 0.02f), _black);
            k.Head.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.1f, 0.03f, 0.48f), C("#E3C48E"));
        }
        return k;
    }
}
