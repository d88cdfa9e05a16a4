/*
 * Turns character classes into embedding levels, and levels into display order. Levels splits the
 * text after each separator and hands each piece to a Paragraph, which first sets embedding levels
 * from the control characters, then links runs into isolating sequences; each sequence settles its
 * own types and writes final levels into the paragraph's shared array. To show a line, a caller
 * passes its levels and original classes to ResetLineEnd, then the levels to VisualOrder, which
 * drops removed characters and leaves the reversing to Reorder. ResetLineEnd has to run first,
 * because it changes the levels from which the order is read.
 */
namespace Zelvora.Engine;

/// <summary>The bidirectional class of a character, numbered as the character database numbers them.</summary>
public enum BidiClass : byte
{
    L,
    R,
    EN,
    ES,
    ET,
    AN,
    CS,
    B,
    S,
    WS,
    ON,
    LRE,
    LRO,
    AL,
    RLE,
    RLO,
    PDF,
    NSM,
    BN,
    FSI,
    LRI,
    RLI,
    PDI,
}

/// <summary>
/// The Unicode bidirectional algorithm: the embedding level of every character of a paragraph, and the order in which
/// the characters of one of its lines are shown. Works on code points.
/// </summary>
public static class Bidi
{
    /// <summary>
    /// Caps the embedding level, not the final one: resolving adds up to 2 to an even level and 1
    /// to an odd one, so 124 and 125 both end at 126 at most, which still fits an sbyte.
    /// </summary>
    const int MaxDepth = 125;
    /// <summary>
    /// Limits how many opening brackets may wait for their closing ones at once, not how many pairs
    /// a sequence may have.
    /// </summary>
    const int MaxBracketPairs = 63;

    /// <summary>The level of a character that the algorithm takes out: embedding controls and boundary neutrals.</summary>
    public const sbyte Removed = -1;

    public static BidiClass ClassOf(int codePoint) => UnicodeTables.BidiClassOf(codePoint);

    /// <summary>Resolves a paragraph of characters.</summary>
    /// <param name="direction">0 or 1 for a left-to-right or right-to-left paragraph; null to follow its first strong character.</param>
    public static sbyte[] Levels(ReadOnlySpan<int> codePoints, int? direction, out int paragraphLevel)
    {
        var classes = new BidiClass[codePoints.Length];
        var brackets = new Bracket[codePoints.Length];
        for (var i = 0; i < codePoints.Length; i++)
        {
            classes[i] = ClassOf(codePoints[i]);
            brackets[i] = Bracket.Of(codePoints[i]);
        }
        return Levels(classes, brackets, direction, out paragraphLevel);
    }

    /// <summary>Resolves characters given by their classes; a paragraph separator ends a paragraph.</summary>
    public static sbyte[] Levels(BidiClass[] classes, Bracket[]? brackets, int? direction, out int paragraphLevel)
    {
        // Default entries neither open nor close, so without bracket data the pairing step finds
        // nothing and brackets resolve as plain neutrals.
        brackets ??= new Bracket[classes.Length];
        var levels = new sbyte[classes.Length];
        // -1 means that no paragraph has been resolved yet. The first one sets the value and later
        // ones leave it, even where a null direction gives them another level.
        paragraphLevel = -1;
        for (int start = 0, end; start < classes.Length; start = end)
        {
            // The separator belongs to the paragraph it ends: L, B, R splits into [0..2) and
            // [2..3). Slicing an array copies it, so the caller's classes are not touched.
            end = Array.IndexOf(classes, BidiClass.B, start) is >= 0 and var separator ? separator + 1 : classes.Length;
            var paragraph = new Paragraph(classes[start..end], brackets[start..end], direction);
            paragraph.Resolve();
            paragraph.Levels.CopyTo(levels, start);
            if (paragraphLevel < 0)
                paragraphLevel = paragraph.Level;
        }
        // Only empty input gets here with no level set, as the loop then never ran.
        if (paragraphLevel < 0)
            paragraphLevel = direction ?? 0;
        return levels;
    }

    /// <summary>The paragraph level given by the first strong character, outside isolates; null when there is none.</summary>
    public static int? FirstStrongLevel(ReadOnlySpan<BidiClass> classes)
    {
        // Depth of open isolates. Strong characters count only at depth 0, so in LRI, R, PDI, L
        // the R is skipped and the result is 0.
        var isolates = 0;
        foreach (var type in classes)
        {
            switch (type)
            {
                case BidiClass.L when isolates == 0:
                    return 0;
                case BidiClass.R or BidiClass.AL when isolates == 0:
                    return 1;
                case BidiClass.LRI or BidiClass.RLI or BidiClass.FSI:
                    isolates++;
                    break;
                // A PDI that closes nothing is ignored; letting the depth go below zero would hide
                // the strong characters after it.
                case BidiClass.PDI when isolates > 0:
                    isolates--;
                    break;
                case BidiClass.B:
                    return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Sets the levels of one line as it is shown: separators, and the white space before them and at its end, go
    /// back to the paragraph's level.
    /// </summary>
    public static void ResetLineEnd(Span<sbyte> levels, ReadOnlySpan<BidiClass> originalClasses, int paragraphLevel)
    {
        // True while only resettable or removed characters lie between this place and the line's
        // end or the next separator to the right. The scan runs backwards so that this is known on
        // reaching each space.
        var trailing = true;
        for (var i = levels.Length - 1; i >= 0; i--)
        {
            var type = originalClasses[i];
            if (type is BidiClass.S or BidiClass.B)
            {
                levels[i] = (sbyte)paragraphLevel;
                trailing = true;
            }
            else if (levels[i] == Removed)
                continue;
            else if (IsResetWithSpace(type))
            {
                // With paragraph level 0, classes R, WS, WS, BN and levels 1, 1, 1, -1 become 1,
                // 0, 0, -1: the removed BN keeps its mark and does not end the trailing stretch. A
                // space followed by a letter keeps its level.
                if (trailing)
                    levels[i] = (sbyte)paragraphLevel;
            }
            else
                trailing = false;
        }
    }

    /// <summary>The indexes of a line's characters from left to right. Removed characters are left out.</summary>
    public static int[] VisualOrder(ReadOnlySpan<sbyte> levels)
    {
        var order = new List<int>(levels.Length);
        var kept = new List<sbyte>(levels.Length);
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] == Removed)
                continue;
            order.Add(i);
            kept.Add(levels[i]);
        }
        var result = order.ToArray();
        // Reorder must not see Removed: as the lowest level, -1 would carry its passes below level
        // 1 and reverse left-to-right text too.
        Reorder(result, [.. kept]);
        return result;
    }

    /// <summary>Reverses, from the highest level down to the lowest odd one, every stretch at that level or above.</summary>
    public static void Reorder<T>(T[] items, sbyte[] levels)
    {
        if (levels.Length == 0)
            return;
        var (highest, lowest) = (levels[0], levels[0]);
        foreach (var at in levels)
            (highest, lowest) = (Math.Max(highest, at), Math.Min(lowest, at));
        // An odd lowest level stays as it is and an even one goes up by one, so a line wholly at
        // level 0 or 2 gets no pass at all.
        var lowestOdd = lowest | 1;
        // The passes rearrange this copy along with the items, so the caller's levels keep their
        // order while the items change in place.
        levels = (sbyte[])levels.Clone();
        // Levels 0, 1, 2, 2, 1 over items 0 to 4: the pass for 2 gives 0, 1, 3, 2, 4, and the pass
        // for 1 then reverses the last four into 0, 4, 2, 3, 1. The inner stretch is turned twice
        // and so reads left to right again.
        for (var level = highest; level >= lowestOdd; level--)
        {
            for (var i = 0; i < levels.Length; )
            {
                if (levels[i] < level)
                {
                    i++;
                    continue;
                }
                var end = i;
                while (end < levels.Length && levels[end] >= level)
                    end++;
                Array.Reverse(items, i, end - i);
                Array.Reverse(levels, i, end - i);
                i = end;
            }
        }
    }

    static bool IsResetWithSpace(BidiClass type) =>
        type is BidiClass.WS or BidiClass.FSI or BidiClass.LRI or BidiClass.RLI or BidiClass.PDI;

    static bool IsIsolateInitiator(BidiClass type) => type is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI;

    static bool IsRemovedByX9(BidiClass type) =>
        type is BidiClass.RLE or BidiClass.LRE or BidiClass.RLO or BidiClass.LRO or BidiClass.PDF or BidiClass.BN;

    static bool IsNeutralOrIsolate(BidiClass type) =>
        type
            is BidiClass.B
                or BidiClass.S
                or BidiClass.WS
                or BidiClass.ON
                or BidiClass.FSI
                or BidiClass.LRI
                or BidiClass.RLI
                or BidiClass.PDI;

    /// <summary>Whether a character is an opening or a closing paired bracket, and the opening one of its pair.</summary>
    public readonly record struct Bracket(int Pair, bool Opens, bool Closes)
    {
        /// <summary>
        /// Pair holds the opening bracket for both kinds, so an opening and a closing bracket match
        /// when their Pair values are equal. A closing bracket whose listed partner is 0x2329 gets
        /// 0x3008 and so also matches an opening 0x3008.
        /// </summary>
        public static Bracket Of(int codePoint) =>
            UnicodeTables.BracketOf(codePoint) switch
            {
                (_, 1) => new Bracket(Canonical(codePoint), Opens: true, Closes: false),
                (var pair, 2) => new Bracket(Canonical(pair), Opens: false, Closes: true),
                _ => default,
            };

        /// <summary>The angle brackets of the technical block pair with their canonical equivalents.</summary>
        static int Canonical(int opening) =>
            opening switch
            {
                0x2329 => 0x3008,
                _ => opening,
            };
    }

    /// <summary>
    /// Holds the state of one paragraph. Levels first receives embedding levels and is then
    /// overwritten with final ones, sequence by sequence.
    /// </summary>
    sealed class Paragraph
    {
        /// <summary>
        /// Stays as given while types is rewritten by overrides and by the sequences. Tests for
        /// controls, isolates and marks read it, because an overridden isolate initiator no longer
        /// shows as one in types.
        /// </summary>
        readonly BidiClass[] original;
        readonly BidiClass[] types;
        readonly Bracket[] brackets;
        /// <summary>
        /// For each isolate initiator the index of the PDI that closes it; -1 for an unclosed
        /// initiator and for all other characters.
        /// </summary>
        readonly int[] matchingPdi;

        public Paragraph(BidiClass[] classes, Bracket[] brackets, int? direction)
        {
            original = classes;
            types = (BidiClass[])classes.Clone();
            this.brackets = brackets;
            Levels = new sbyte[classes.Length];
            matchingPdi = MatchIsolates(classes);
            Level = direction ?? FirstStrongLevel(classes) ?? 0;
        }

        public sbyte[] Levels { get; }

        public int Level { get; }

        int Length => types.Length;

        public void Resolve()
        {
            SetExplicitLevels();
            // Every sequence reads the embedding levels around it, so all are found before any is resolved.
            foreach (var sequence in IsolatingRunSequences().ToList())
                sequence.Resolve();
            // Until now these places held the embedding level around them; the mark replaces it so
            // that later steps can leave them out.
            for (var i = 0; i < Length; i++)
            {
                if (IsRemovedByX9(original[i]))
                    Levels[i] = Removed;
            }
        }

        /// <summary>
        /// Pairs by nesting: a PDI closes the latest initiator still open, and one that finds none
        /// open is passed over. In LRI, RLI, PDI the RLI gets index 2 and the LRI stays at -1.
        /// </summary>
        static int[] MatchIsolates(BidiClass[] classes)
        {
            var pdi = new int[classes.Length];
            Array.Fill(pdi, -1);
            var open = new Stack<int>();
            for (var i = 0; i < classes.Length; i++)
            {
                if (IsIsolateInitiator(classes[i]))
                    open.Push(i);
                else if (classes[i] == BidiClass.PDI && open.Count > 0)
                    pdi[open.Pop()] = i;
            }
            return pdi;
        }

        /// <summary>
        /// One open embedding or isolate. A null Override lets characters keep their own classes,
        /// and Isolate marks an entry that a PDF may not close.
        /// </summary>
        readonly record struct Status(int Level, BidiClass? Override, bool Isolate);

        /// <summary>
        /// Walks the text once with a stack of open embeddings and isolates, giving each character
        /// the level on top. The bottom entry, the paragraph's own, is never popped, so Peek always
        /// has something to return.
        /// </summary>
        void SetExplicitLevels()
        {
            var stack = new Stack<Status>();
            stack.Push(new Status(Level, null, false));
            // Openings that did not fit are counted instead of pushed. Their closers then only
            // lower the count, where they would otherwise pop an entry opened by something further
            // out.
            int overflowIsolates = 0,
                overflowEmbeddings = 0,
                validIsolates = 0;
            for (var i = 0; i < Length; i++)
            {
                var type = types[i];
                var top = stack.Peek();
                switch (type)
                {
                    case BidiClass.RLE or BidiClass.LRE or BidiClass.RLO or BidiClass.LRO:
                        Levels[i] = (sbyte)top.Level;
                        var rightward = type is BidiClass.RLE or BidiClass.RLO;
                        // The next odd level for right to left, the next even one for left to
                        // right: from 0 these are 1 and 2, from 1 they are 3 and 2.
                        var level = rightward ? (top.Level + 1) | 1 : (top.Level + 2) & ~1;
                        // Once one opening has overflowed, those nested in it must not be pushed
                        // even if their level would fit. At 124 an LRE needs 126 and overflows,
                        // and an RLE after it is counted too, though 125 is allowed.
                        if (level <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                        {
                            BidiClass? direction = type switch
                            {
                                BidiClass.RLO => BidiClass.R,
                                BidiClass.LRO => BidiClass.L,
                                _ => null,
                            };
                            stack.Push(new Status(level, direction, false));
                        }
                        else if (overflowIsolates == 0)
                            overflowEmbeddings++;
                        break;

                    case BidiClass.RLI
                    or BidiClass.LRI
                    or BidiClass.FSI:
                        Levels[i] = (sbyte)top.Level;
                        // The initiator belongs to the text around it, so it takes the outer level
                        // and the outer override; only what follows gets the new level.
                        if (top.Override is { } forced)
                            types[i] = forced;
                        // An FSI takes its direction from the first strong character up to its
                        // PDI, or to the paragraph's end if unclosed, and is left to right when
                        // there is none. The types ahead are still unchanged here, as overrides
                        // reach only characters already passed.
                        var toRight =
                            type == BidiClass.RLI
                            || (
                                type == BidiClass.FSI
                                && FirstStrongLevel(
                                    types.AsSpan((i + 1)..(matchingPdi[i] < 0 ? Length : matchingPdi[i]))
                                ) == 1
                            );
                        var isolated = toRight ? (top.Level + 1) | 1 : (top.Level + 2) & ~1;
                        if (isolated <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                        {
                            validIsolates++;
                            stack.Push(new Status(isolated, null, true));
                        }
                        else
                            overflowIsolates++;
                        break;

                    case BidiClass.PDI:
                        // An overflowed initiator pushed nothing, so its PDI pops nothing.
                        if (overflowIsolates > 0)
                            overflowIsolates--;
                        else if (validIsolates > 0)
                        {
                            // Closing an isolate also closes all embeddings left open inside it,
                            // both the counted and the pushed ones. A positive validIsolates
                            // guarantees that the loop below meets an isolate entry before the
                            // stack runs out.
                            overflowEmbeddings = 0;
                            while (!stack.Peek().Isolate)
                                stack.Pop();
                            stack.Pop();
                            validIsolates--;
                        }
                        // Read again after popping, so that the PDI gets the same level and
                        // override as its initiator.
                        top = stack.Peek();
                        Levels[i] = (sbyte)top.Level;
                        if (top.Override is { } pdiForced)
                            types[i] = pdiForced;
                        break;

                    case BidiClass.PDF:
                        Levels[i] = (sbyte)top.Level;
                        // Inside an overflowed isolate a PDF has no effect. Otherwise it undoes a
                        // counted embedding first, then a pushed one, but never leaves an isolate
                        // or pops the paragraph's entry.
                        if (overflowIsolates > 0) { }
                        else if (overflowEmbeddings > 0)
                            overflowEmbeddings--;
                        else if (!top.Isolate && stack.Count >= 2)
                            stack.Pop();
                        break;

                    case BidiClass.B:
                        Levels[i] = (sbyte)Level;
                        break;

                    case BidiClass.BN:
                        Levels[i] = (sbyte)top.Level;
                        break;

                    default:
                        Levels[i] = (sbyte)top.Level;
                        if (top.Override is { } otherForced)
                            types[i] = otherForced;
                        break;
                }
            }
        }

        /// <summary>
        /// Groups characters into runs of one level, then joins a run that ends in an isolate
        /// initiator to the run that starts with its PDI, so that the text around an isolate
        /// resolves as if unbroken.
        /// </summary>
        IEnumerable<IsolatingRunSequence> IsolatingRunSequences()
        {
            List<List<int>> runs = [];
            var previousLevel = -1;
            for (var i = 0; i < Length; i++)
            {
                // Removed characters are skipped without touching previousLevel, so a control
                // between two characters of one level does not split their run.
                if (IsRemovedByX9(original[i]))
                    continue;
                if (Levels[i] != previousLevel || runs.Count == 0)
                    runs.Add([]);
                runs[^1].Add(i);
                previousLevel = Levels[i];
            }

            var runStartingAt = new Dictionary<int, List<int>>();
            foreach (var run in runs)
                runStartingAt[run[0]] = run;

            // First indexes of runs already joined to an earlier sequence. Runs come in text order
            // and a PDI follows its initiator, so such a run is always recorded before the loop
            // reaches it.
            var continued = new HashSet<int>();
            foreach (var run in runs)
            {
                if (continued.Contains(run[0]))
                    continue;
                List<int> sequence = [.. run];
                while (
                    IsIsolateInitiator(original[sequence[^1]])
                    && matchingPdi[sequence[^1]] is >= 0 and var pdi
                    && runStartingAt.TryGetValue(pdi, out var next)
                )
                {
                    continued.Add(pdi);
                    sequence.AddRange(next);
                }
                yield return new IsolatingRunSequence(this, [.. sequence]);
            }
        }

        /// <summary>
        /// Resolves one sequence on its own copy of the types. Positions in types and indexes count
        /// along the sequence, and indexes translates them into places in the paragraph.
        /// </summary>
        sealed class IsolatingRunSequence
        {
            readonly Paragraph paragraph;
            readonly int[] indexes;
            readonly BidiClass[] types;
            readonly int level;
            readonly BidiClass sos;
            readonly BidiClass eos;

            public IsolatingRunSequence(Paragraph paragraph, int[] indexes)
            {
                this.paragraph = paragraph;
                this.indexes = indexes;
                // Copied after overrides were applied, so overridden characters already come in as
                // L or R.
                types = [.. indexes.Select(index => paragraph.types[index])];
                level = paragraph.Levels[indexes[0]];

                var before = PreviousKept(indexes[0]);
                var after = NextKept(indexes[^1]);
                var last = paragraph.original[indexes[^1]];
                var levelBefore = before < 0 ? paragraph.Level : paragraph.Levels[before];
                // A sequence that still ends in an initiator has an unclosed isolate, so its end
                // is measured against the paragraph's level and not against the isolate's content.
                var levelAfter = after < 0 || IsIsolateInitiator(last) ? paragraph.Level : paragraph.Levels[after];
                // The higher of the two levels decides the direction at each edge: a level 1 run
                // between level 0 neighbours has R on both sides.
                sos = Direction(Math.Max(level, levelBefore));
                eos = Direction(Math.Max(level, levelAfter));
            }

            static BidiClass Direction(int level) => level % 2 == 0 ? BidiClass.L : BidiClass.R;

            int PreviousKept(int index)
            {
                for (var i = index - 1; i >= 0; i--)
                {
                    if (!IsRemovedByX9(paragraph.original[i]))
                        return i;
                }
                return -1;
            }

            int NextKept(int index)
            {
                for (var i = index + 1; i < paragraph.Length; i++)
                {
                    if (!IsRemovedByX9(paragraph.original[i]))
                        return i;
                }
                return -1;
            }

            public void Resolve()
            {
                // The order matters: brackets look at strong types that the weak step has settled,
                // and the neutral step picks up brackets left undecided.
                ResolveWeakTypes();
                ResolvePairedBrackets();
                ResolveNeutralTypes();
                for (var i = 0; i < indexes.Length; i++)
                {
                    ref var resolved = ref paragraph.Levels[indexes[i]];
                    // Only L, R, EN and AN are left by now. At level 0 they give 0, 1, 2 and 2; at
                    // level 1 they give 2, 1, 2 and 2.
                    resolved = (sbyte)(
                        types[i] switch
                        {
                            BidiClass.L => level % 2 == 0 ? level : level + 1,
                            BidiClass.R => level % 2 == 0 ? level + 1 : level,
                            BidiClass.AN or BidiClass.EN => level % 2 == 0 ? level + 2 : level + 1,
                            _ => level,
                        }
                    );
                }
            }

            void ResolveWeakTypes()
            {
                var count = types.Length;
                // Marks take the type of what they follow.
                for (var i = 0; i < count; i++)
                {
                    if (types[i] != BidiClass.NSM)
                        continue;
                    // Reading the already rewritten neighbour passes a type along a row of marks:
                    // R, NSM, NSM becomes R, R, R.
                    types[i] =
                        i == 0 ? sos
                        : IsIsolateInitiator(types[i - 1]) || types[i - 1] == BidiClass.PDI ? BidiClass.ON
                        : types[i - 1];
                }
                // European numbers after Arabic letters are Arabic numbers; Arabic letters are then simply right to left.
                var lastStrong = sos;
                // Has to run while AL is still distinct from R: AL, EN becomes AL, AN, whereas the
                // number in AL, R, EN stays EN.
                for (var i = 0; i < count; i++)
                {
                    if (types[i] is BidiClass.L or BidiClass.R or BidiClass.AL)
                        lastStrong = types[i];
                    else if (types[i] == BidiClass.EN && lastStrong == BidiClass.AL)
                        types[i] = BidiClass.AN;
                }
                for (var i = 0; i < count; i++)
                {
                    if (types[i] == BidiClass.AL)
                        types[i] = BidiClass.R;
                }
                // A single separator between two numbers of one kind joins them.
                for (var i = 1; i < count - 1; i++)
                {
                    // EN, CS, EN becomes three EN, while EN, CS, AN is left alone. In EN, CS, CS,
                    // EN neither separator has numbers on both sides, so neither changes.
                    var (before, after) = (types[i - 1], types[i + 1]);
                    if (types[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN)
                        types[i] = BidiClass.EN;
                    else if (types[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN)
                        types[i] = before;
                }
                // Terminators next to European numbers belong to them.
                for (var i = 0; i < count; i++)
                {
                    if (types[i] != BidiClass.ET)
                        continue;
                    var end = i;
                    while (end < count && types[end] == BidiClass.ET)
                        end++;
                    // A whole row of terminators is judged at once, so ET, ET, EN becomes three EN
                    // even though the first does not touch the number.
                    var touchesNumber =
                        (i > 0 && types[i - 1] == BidiClass.EN) || (end < count && types[end] == BidiClass.EN);
                    if (touchesNumber)
                        Array.Fill(types, BidiClass.EN, i, end - i);
                    i = end - 1;
                }
                // Separators and terminators that joined no number become neutrals. This has to
                // wait until both joining steps are done.
                for (var i = 0; i < count; i++)
                {
                    if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
                        types[i] = BidiClass.ON;
                }
                // European numbers in left-to-right text are simply left to right.
                lastStrong = sos;
                // Runs last because the joining steps look for EN. In L, EN, CS, EN the separator
                // becomes EN first, and then all three turn into L.
                for (var i = 0; i < count; i++)
                {
                    if (types[i] is BidiClass.L or BidiClass.R)
                        lastStrong = types[i];
                    else if (types[i] == BidiClass.EN && lastStrong == BidiClass.L)
                        types[i] = BidiClass.L;
                }
            }

            void ResolvePairedBrackets()
            {
                var embedding = Direction(level);
                // Pairs come in order of their opening bracket, so an outer pair is settled before
                // those inside it and can then serve as their strong context.
                foreach (var (open, close) in BracketPairs())
                {
                    var inside = StrongBetween(open + 1, close, embedding);
                    // Content in the embedding direction wins outright. With only opposite
                    // content, the text before decides: at level 1, L ( L ) gives brackets of type
                    // L, but R ( L ) gives R. A pair with no strong content stays neutral for the
                    // next step.
                    BidiClass? chosen = inside switch
                    {
                        Found.Embedding => embedding,
                        Found.Opposite => StrongBefore(open) == Opposite(embedding) ? Opposite(embedding) : embedding,
                        _ => null,
                    };
                    if (chosen is not { } direction)
                        continue;
                    SetBracket(open, direction);
                    SetBracket(close, direction);
                }
            }

            static BidiClass Opposite(BidiClass direction) => direction == BidiClass.L ? BidiClass.R : BidiClass.L;

            enum Found
            {
                Nothing,
                Opposite,
                Embedding,
            }

            /// <summary>
            /// Numbers count as right to left here. European numbers in left-to-right text have
            /// already become L and so are not affected.
            /// </summary>
            static BidiClass? StrongOf(BidiClass type) =>
                type switch
                {
                    BidiClass.L => BidiClass.L,
                    BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
                    _ => null,
                };

            Found StrongBetween(int from, int to, BidiClass embedding)
            {
                var found = Found.Nothing;
                for (var i = from; i < to; i++)
                {
                    if (StrongOf(types[i]) is not { } strong)
                        continue;
                    if (strong == embedding)
                        return Found.Embedding;
                    found = Found.Opposite;
                }
                return found;
            }

            /// <summary>
            /// Brackets turned earlier count as strong here, and the sequence's start direction
            /// stands in when nothing strong comes before.
            /// </summary>
            BidiClass StrongBefore(int index)
            {
                for (var i = index - 1; i >= 0; i--)
                {
                    if (StrongOf(types[i]) is { } strong)
                        return strong;
                }
                return sos;
            }

            /// <summary>A bracket that turns takes the marks after it along.</summary>
            void SetBracket(int index, BidiClass direction)
            {
                types[index] = direction;
                for (var i = index + 1; i < types.Length; i++)
                {
                    // The weak step has already given these marks the bracket's former type, so
                    // only the original classes still show them as marks.
                    if (paragraph.original[indexes[i]] != BidiClass.NSM)
                        break;
                    types[i] = direction;
                }
            }

            List<(int Open, int Close)> BracketPairs()
            {
                List<(int, int)> pairs = [];
                var open = new List<(int Pair, int Position)>();
                for (var i = 0; i < indexes.Length; i++)
                {
                    var bracket = paragraph.brackets[indexes[i]];
                    // Brackets whose type is no longer ON, for instance under an override, take no
                    // part in pairing.
                    if (types[i] != BidiClass.ON || !(bracket.Opens || bracket.Closes))
                        continue;
                    if (bracket.Opens)
                    {
                        // One more opening than the limit ends the search for the rest of the
                        // sequence; pairs found until then are kept.
                        if (open.Count == MaxBracketPairs)
                            break;
                        open.Add((bracket.Pair, i));
                        continue;
                    }
                    var match = open.FindLastIndex(entry => entry.Pair == bracket.Pair);
                    if (match < 0)
                        continue;
                    pairs.Add((open[match].Position, i));
                    // Openings after the matched one are dropped as unclosed. In ( [ ) ] the round
                    // pair matches, and the last bracket then finds no partner.
                    open.RemoveRange(match, open.Count - match);
                }
                // Pairs were added as they closed, inner ones first: ( [ ] ) gives (1, 2), then
                // (0, 3), and sorting puts (0, 3) in front.
                pairs.Sort();
                return pairs;
            }

            void ResolveNeutralTypes()
            {
                var embedding = Direction(level);
                for (var i = 0; i < types.Length; i++)
                {
                    if (!IsNeutralOrIsolate(types[i]))
                        continue;
                    var end = i;
                    while (end < types.Length && IsNeutralOrIsolate(types[end]))
                        end++;
                    // Beyond the sequence's ends sos and eos stand in. Numbers count as R, so a
                    // neutral between R and EN becomes R.
                    var before = i == 0 ? sos : StrongOf(types[i - 1]) ?? embedding;
                    var after = end == types.Length ? eos : StrongOf(types[end]) ?? embedding;
                    // When the sides disagree the embedding direction fills the gap: L, WS, R at
                    // level 0 makes the space L, and at level 1 makes it R.
                    Array.Fill(types, before == after ? before : embedding, i, end - i);
                    i = end - 1;
                }
            }
        }
    }
}
