/*
 * Finds sprite and clip names in source text with regular expressions and compares them with the
 * generated manifests and WAV files. Scan does the work on one file's text: it blanks comments,
 * matches literals at the known places of use, follows string parameters through helper methods in
 * the same text, and reads the List_Sound lists. ScanSources runs it over src and adds file names
 * for the content tests. The theories at the end feed Scan short snippets, so a change to a
 * pattern can be checked without the game's sources.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Game.Tests.Art;

/// <summary>
/// Reads the C# under src/ for sprite and clip names written as literal text where a picture or a sound is
/// asked for (Sprites.Get/Has, spriteName =, .sprite =, UIButton.Create, Resources.Load, PlayEffect/PlayBGM,
/// the clip catalogue in List_Sound, and small scene-builder helpers that pass a string parameter on to one
/// of those) and checks that each name was generated. A literal joined with '+' is a prefix: some name must
/// start with it. Failures name the file, the line and the name.
/// </summary>
[Collection("Content")]
public class CodeNameUseTests
{
    readonly ContentFixture m_Content;

    public CodeNameUseTests(ContentFixture content) => m_Content = content;

    /// <summary>Names or prefixes the code may use that no generator makes, and why.</summary>
    static readonly Dictionary<string, string> s_AllowedPrefixes = new(StringComparer.Ordinal)
    {
        ["fixture_"] = "the desktop fixtures draw these sweets in code (FixtureArt) before any atlas exists",
    };

    // A literal, or both literals of "cond ? \"a\" : \"b\"", maybe joined on with '+'.
    const string Arg = "(?<lit>(?:[^;?\"(){}]+\\?\\s*)?\"(?<name>[^\"\\\\\\r\\n]*)\"(?:\\s*:\\s*\"(?<name>[^\"\\\\\\r\\n]*)\")?(?<join>\\s*\\+)?)";

    // Where a sprite name is asked for; {0} stands for the argument.
    static readonly string[] s_SpriteSinks =
    {
        @"\bSprites\.(?:Get|Has)\(\s*(?:""[^""]*""\s*,\s*)?{0}",
        @"\b(?:spriteName|normalSprite|hoverSprite|pressedSprite|disabledSprite)\s*=\s*{0}",
        @"\.sprite\s*=\s*{0}",
        @"\bUIButton\.Create\(\s*[^,()]+,\s*{0}",
        @"\bResources\.Load<Sprite>\(\s*{0}",
    };

    /// <summary>
    /// Clip counterparts of the sprite patterns. A pattern added here is used twice: with a literal
    /// as its argument, and with a helper's parameter name.
    /// </summary>
    static readonly string[] s_ClipSinks =
    {
        @"\.(?:PlayEffect|PlayBGM|PlaySound|StopEffect)\(\s*{0}",
        @"\bResources\.Load<AudioClip>\(\s*{0}",
    };

    /// <summary>
    /// Kept apart from the sprite patterns because its literal is a prefix even without a '+' after
    /// it.
    /// </summary>
    const string PrefixSink = @"\bnamePrefix\s*=\s*{0}";

    /// <summary>
    /// Puts the argument pattern in place of {0}. Plain replacement is used, so braces in either
    /// pattern need no escaping as they would with string.Format.
    /// </summary>
    static Regex Sink(string pattern, string arg) => new(pattern.Replace("{0}", arg, StringComparison.Ordinal), RegexOptions.CultureInvariant);

    /// <summary>
    /// Static fields are initialised in the order they are written, so these must stay below the
    /// pattern arrays they read.
    /// </summary>
    static readonly Regex[] s_SpriteLiterals = s_SpriteSinks.Select(p => Sink(p, Arg)).ToArray();
    static readonly Regex[] s_ClipLiterals = s_ClipSinks.Select(p => Sink(p, Arg)).ToArray();
    static readonly Regex s_PrefixLiteral = Sink(PrefixSink, Arg);

    /// <summary>
    /// Matches a method with at least one modifier and a block body. The match ends on the opening
    /// brace, which Scan relies on to find the body. Expression-bodied methods do not match,
    /// because '=' is excluded before the brace.
    /// </summary>
    static readonly Regex s_MethodDecl = new(
        @"\b(?:static\s+|private\s+|internal\s+|public\s+|protected\s+)+[\w<>\[\]?.,]+\s+(?<m>\w+)(?:<[^>]*>)?\((?<params>[^()]*)\)[^;{=]*\{",
        RegexOptions.CultureInvariant);

    /// <summary>
    /// Matches an initialiser that ends in a semicolon, in the forms = [...], = {...} and = new[]
    /// {...}.
    /// </summary>
    static readonly Regex s_Collection = new(@"=\s*(?:new\s*(?:string)?\s*\[\s*\]\s*)?(?:\[(?<body>[^\]]*)\]|\{(?<body>[^}]*)\})\s*;", RegexOptions.CultureInvariant);
    /// <summary>
    /// Anchored at both ends, so a helper's argument counts only when it is a literal or a choice
    /// of two literals; "item_0" + n is passed over.
    /// </summary>
    static readonly Regex s_ArgValue = new("^\\s*" + Arg + "\\s*$", RegexOptions.CultureInvariant);
    static readonly Regex s_Literal = new("\"(?<name>[^\"\\\\\\r\\n]*)\"", RegexOptions.CultureInvariant);

    // Kinds of use.
    public const string Sprite = "sprite", Clip = "clip", SpritePrefix = "sprite prefix", ClipPrefix = "clip prefix", Catalogue = "catalogue";

    /// <summary>Every literal use in one file's text: (line, name, kind).</summary>
    public static List<(int line, string name, string use)> Scan(string source)
    {
        // Blanking keeps the text's length and line breaks, so positions found in it give the
        // right lines of the source.
        var text = BlankComments(source);
        var lineStarts = new List<int> { 0 };
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') lineStarts.Add(i + 1);
        int LineOf(int index) { var k = lineStarts.BinarySearch(index); return (k >= 0 ? k : ~k - 1) + 1; }

        var found = new List<(int, string, string)>();
        void Add(Match m, bool sprite)
        {
            // A '+' after the literal means that only the start of the name is known, so the use
            // is recorded as a prefix.
            var joined = m.Groups["join"].Success;
            var use = sprite ? (joined ? SpritePrefix : Sprite) : (joined ? ClipPrefix : Clip);
            // "Atlas/Pieces/x" and "Sound/x" are resource paths: the name is the last part.
            foreach (Capture name in m.Groups["name"].Captures)
                found.Add((LineOf(m.Groups["lit"].Index), name.Value[(name.Value.LastIndexOf('/') + 1)..], use));
        }
        foreach (var r in s_SpriteLiterals) foreach (Match m in r.Matches(text)) Add(m, true);
        foreach (var r in s_ClipLiterals) foreach (Match m in r.Matches(text)) Add(m, false);
        // Recorded as a prefix whether or not a '+' follows, since the frame number is not part of
        // the literal.
        foreach (Match m in s_PrefixLiteral.Matches(text))
            foreach (Capture name in m.Groups["name"].Captures) found.Add((LineOf(m.Groups["lit"].Index), name.Value, SpritePrefix));

        // Helpers such as Sprite(parent, name, sprite, ...) that hand a string parameter to a sink.
        foreach (Match decl in s_MethodDecl.Matches(text))
        {
            var parameters = SplitArgs(decl.Groups["params"].Value);
            // The declaration's last matched character is its opening brace, which is where BodyAt
            // starts to count.
            var body = BodyAt(text, decl.Index + decl.Length - 1);
            for (int i = 0; i < parameters.Count; i++)
            {
                var parts = parameters[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // The type is the word before the last one, so "string name" and "string? name" go
                // on and "Transform p" does not.
                if (parts.Length < 2 || parts[^2].TrimEnd('?') != "string") continue;
                // The parameter's name takes the place of the literal in the use patterns. A '+'
                // after it rules it out, because the caller's text would then be only part of a
                // name.
                var param = $@"(?<lit>\b{Regex.Escape(parts[^1])}\b)(?!\s*\+)";
                bool sprite = s_SpriteSinks.Any(p => Sink(p, param).IsMatch(body));
                // Sprite use is tested first and wins, so one parameter is never reported as both
                // kinds.
                bool clip = !sprite && s_ClipSinks.Any(p => Sink(p, param).IsMatch(body));
                if (!sprite && !clip) continue;
                // The lookbehind rejects a longer name that ends the same way and a call through a
                // dot: for Pic, neither MyPic( nor x.Pic( matches.
                var call = new Regex($@"(?<![\w.]){Regex.Escape(decl.Groups["m"].Value)}\(", RegexOptions.CultureInvariant);
                foreach (Match c in call.Matches(text))
                {
                    // The declaration also reads as name and bracket, so it is skipped here.
                    if (c.Index == decl.Groups["m"].Index) continue;
                    var open = c.Index + c.Length - 1;
                    var args = SplitArgs(ArgsAt(text, open), out var offsets);
                    // The call may leave out trailing optional arguments.
                    if (i >= args.Count) continue;
                    var lit = s_ArgValue.Match(args[i]);
                    if (!lit.Success) continue;
                    foreach (Capture name in lit.Groups["name"].Captures)
                        found.Add((LineOf(open + 1 + offsets[i]), name.Value, sprite ? Sprite : Clip));
                }
            }
        }

        // The clip catalogue: every literal in List_Sound's lists.
        var catalogue = Regex.Match(text, @"\bclass\s+List_Sound\b");
        // Reads from the class name to the end of the text, so a matching collection further down
        // the same file counts as well.
        if (catalogue.Success)
            foreach (Match list in s_Collection.Matches(text, catalogue.Index))
                foreach (Match lit in s_Literal.Matches(list.Groups["body"].Value))
                    found.Add((LineOf(list.Groups["body"].Index + lit.Index), lit.Groups["name"].Value, Catalogue));
        return found;
    }

    // Comments out, strings kept, line breaks kept so line numbers hold.
    static string BlankComments(string s)
    {
        // Each input character yields one output character, which keeps indexes equal on both
        // sides. Strings are copied as they are, so "//" inside one does not start a comment.
        var sb = new StringBuilder(s.Length);
        int i = 0;
        while (i < s.Length)
        {
            char ch = s[i];
            if (ch == '/' && i + 1 < s.Length && s[i + 1] == '/')
            {
                while (i < s.Length && s[i] != '\n') { sb.Append(' '); i++; }
            }
            else if (ch == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                while (i < s.Length && !(s[i] == '*' && i + 1 < s.Length && s[i + 1] == '/')) { sb.Append(s[i] == '\n' ? '\n' : ' '); i++; }
                if (i < s.Length) { sb.Append("  "); i += 2; }
            }
            else if (ch == '"' || ch == '\'')
            {
                // In a verbatim string a backslash is an ordinary character. Treating it as an
                // escape in @"C:\" would skip the closing quote.
                bool verbatim = ch == '"' && i > 0 && s[i - 1] == '@';
                sb.Append(ch); i++;
                // Stopping at the line end keeps an unpaired quote from swallowing the lines after
                // it.
                while (i < s.Length && s[i] != ch && s[i] != '\n')
                {
                    if (s[i] == '\\' && !verbatim && i + 1 < s.Length) { sb.Append(s[i]).Append(s[i + 1]); i += 2; continue; }
                    sb.Append(s[i]); i++;
                }
                if (i < s.Length) { sb.Append(s[i]); i++; }
            }
            else { sb.Append(ch); i++; }
        }
        return sb.ToString();
    }

    static string BodyAt(string text, int open) => Balanced(text, open, '{', '}');
    static string ArgsAt(string text, int open) => Balanced(text, open, '(', ')');

    // Text between the bracket at 'open' and its partner, skipping string literals.
    static string Balanced(string text, int open, char a, char b)
    {
        int depth = 0;
        for (int i = open; i < text.Length; i++)
        {
            char ch = text[i];
            // Brackets inside a string must not change the depth. The step after a backslash keeps
            // an escaped quote from ending the string early.
            if (ch == '"') { i++; while (i < text.Length && text[i] != '"') { if (text[i] == '\\') i++; i++; } continue; }
            if (ch == a) depth++;
            else if (ch == b && --depth == 0) return text.Substring(open + 1, i - open - 1);
        }
        // Without a partner, the rest of the text is returned.
        return text[(open + 1)..];
    }

    static List<string> SplitArgs(string args) => SplitArgs(args, out _);

    // Splits at top-level commas; offsets are where each piece starts in 'args'.
    static List<string> SplitArgs(string args, out List<int> offsets)
    {
        var parts = new List<string>();
        offsets = new List<int>();
        int depth = 0, start = 0;
        for (int i = 0; i < args.Length; i++)
        {
            char ch = args[i];
            if (ch == '"') { i++; while (i < args.Length && args[i] != '"') { if (args[i] == '\\') i++; i++; } continue; }
            // Angle brackets count too, so the comma in Dictionary<string, int> does not split a
            // parameter.
            if (ch is '(' or '[' or '{' or '<') depth++;
            else if (ch is ')' or ']' or '}' or '>') depth--;
            else if (ch == ',' && depth == 0) { parts.Add(args[start..i]); offsets.Add(start); start = i + 1; }
        }
        // Blank input gives no pieces instead of one empty piece, so a call with () has zero
        // arguments.
        if (args.Trim().Length > 0) { parts.Add(args[start..]); offsets.Add(start); }
        for (int k = 0; k < parts.Count; k++)
        {
            // Moves each offset past leading white space, while the piece keeps it. For a, b the
            // second piece starts at 2 and its offset becomes 3; in a call spread over lines, this
            // gives the line of the argument itself.
            var lead = parts[k].Length - parts[k].TrimStart().Length;
            offsets[k] += lead;
        }
        return parts;
    }

    List<(string file, int line, string name, string use)> ScanSources()
    {
        var src = Path.Combine(m_Content.RepoRoot, "src");
        var sep = Path.DirectorySeparatorChar;
        var all = new List<(string, int, string, string)>();
        // Sorted by ordinal, so failures are listed in the same order on each run.
        foreach (var f in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Build output under bin and obj can hold C# files too, and those are not the game's
            // own source.
            if (f.Contains($"{sep}bin{sep}", StringComparison.Ordinal) || f.Contains($"{sep}obj{sep}", StringComparison.Ordinal)) continue;
            var rel = Path.GetRelativePath(m_Content.RepoRoot, f);
            foreach (var (line, name, use) in Scan(File.ReadAllText(f))) all.Add((rel, line, name, use));
        }
        return all;
    }

    HashSet<string> SpriteNames() => ContentCatalogue.Atlases
        .SelectMany(a => AtlasManifest.Load(m_Content.AtlasDir, a).Sprites.Select(s => s.Name)).ToHashSet(StringComparer.Ordinal);

    HashSet<string> ClipNames() => Directory.EnumerateFiles(m_Content.SoundDir, "*.wav")
        .Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Allowed names match by prefix, so one entry covers all names that begin with it.
    /// </summary>
    static bool Allowed(string name) => s_AllowedPrefixes.Keys.Any(p => name.StartsWith(p, StringComparison.Ordinal));

    [Fact]
    public void Every_sprite_and_clip_name_the_code_uses_was_generated()
    {
        var sprites = SpriteNames();
        var clips = ClipNames();
        var uses = ScanSources();
        var missing = new List<string>();
        foreach (var (file, line, name, use) in uses)
        {
            if (Allowed(name)) continue;
            // Whole names need an exact match, while a prefix needs one generated name that begins
            // with it: "gold_0" passes if "gold_01" exists. The default arm takes both played
            // clips and catalogue entries.
            bool ok = use switch
            {
                Sprite => sprites.Contains(name),
                SpritePrefix => sprites.Any(s => s.StartsWith(name, StringComparison.Ordinal)),
                ClipPrefix => clips.Any(c => c.StartsWith(name, StringComparison.Ordinal)),
                _ => clips.Contains(name),
            };
            if (!ok) missing.Add($"{file}:{line}: {use} \"{name}\"");
        }
        Assert.True(missing.Count == 0, "names the code uses that no generator made:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Guards the test above, which would pass with nothing to check if the patterns stopped
    /// matching the way the game is written.
    /// </summary>
    [Fact]
    public void The_scan_finds_the_uses_the_game_has_today()
    {
        var uses = ScanSources();
        bool Has(string fileEnd, string name, string use) =>
            uses.Any(u => u.file.Replace('\\', '/').EndsWith(fileEnd, StringComparison.Ordinal) && u.name == name && u.use == use);
        // The whole clip catalogue, the title's pictures (through its Sprite helper) and the title's music.
        Assert.Equal(ContentCatalogue.AllClips().Order(StringComparer.Ordinal),
            uses.Where(u => u.use == Catalogue).Select(u => u.name).Distinct().Order(StringComparer.Ordinal));
        Assert.True(Has("src/Game/scenes/ThreematchScene.cs", "title_logo", Sprite), "title_logo not found");
        Assert.True(Has("src/Game/scenes/ThreematchScene.cs", "fx_sparkle", Sprite), "fx_sparkle not found");
        Assert.True(Has("src/Game/screens/UI_Main.cs", "intro_bgm", Clip), "intro_bgm not found");
        Assert.True(Has("src/Desktop/Fixtures/GalleryScene.cs", "gold_0", SpritePrefix), "gold_0 prefix not found");
    }

    [Fact]
    public void Every_clip_the_code_plays_is_in_the_sound_catalogue()
    {
        // The sound player only knows the clips of its catalogue; any other name logs an error when played.
        var uses = ScanSources();
        var catalogue = uses.Where(u => u.use == Catalogue).Select(u => u.name).ToHashSet(StringComparer.Ordinal);
        // Only whole clip names are compared; a prefix such as "combo" cannot be looked up in the
        // catalogue as it stands.
        var outside = uses.Where(u => u.use == Clip && !catalogue.Contains(u.name))
            .Select(u => $"{u.file}:{u.line}: \"{u.name}\"").ToList();
        Assert.True(outside.Count == 0, "clips played that List_Sound does not list:\n" + string.Join("\n", outside));
    }

    /// <summary>
    /// One row for each form that Scan should recognise. The conditional rows expect the second
    /// branch, which shows that both literals are captured.
    /// </summary>
    [Theory]
    [InlineData("var s = Sprites.Get(\"item_01\");", "item_01", Sprite)]
    [InlineData("var s = Sprites.Get(\"Pieces\", \"item_02\");", "item_02", Sprite)]
    [InlineData("if (Sprites.Has(\"fx_star\")) x();", "fx_star", Sprite)]
    [InlineData("w.spriteName = \"btn_green\";", "btn_green", Sprite)]
    [InlineData("sr.sprite = \"item_donut\";", "item_donut", Sprite)]
    [InlineData("var b = UIButton.Create(t, \"btn_blue\", 10, 10);", "btn_blue", Sprite)]
    [InlineData("var s = Resources.Load<Sprite>(\"Atlas/Pieces/item_03\");", "item_03", Sprite)]
    [InlineData("w.spriteName = \"Theme\" + (part + 1);", "Theme", SpritePrefix)]
    [InlineData("t.spriteName = on ? \"ui_toggle_on\" : \"ui_toggle_off\";", "ui_toggle_off", Sprite)]
    [InlineData("Pic(t, i % 2 == 0 ? \"btn_blue\" : \"btn_purple\");\nstatic UISprite Pic(Transform p, string name) { var s = p.Add(); s.spriteName = name; return s; }", "btn_purple", Sprite)]
    [InlineData("anim.namePrefix = \"gold_0\";", "gold_0", SpritePrefix)]
    [InlineData("SoundManager.Instance.PlayEffect(\"coin\");", "coin", Clip)]
    [InlineData("SoundManager.Instance.PlayBGM(\"play_bgm1\", true);", "play_bgm1", Clip)]
    [InlineData("SoundManager.Instance.PlayEffect(\"combo\" + n);", "combo", ClipPrefix)]
    [InlineData("var c = Resources.Load<AudioClip>(\"Sound/tm\");", "tm", Clip)]
    [InlineData("static UISprite Pic(Transform p, string label, string sprite) { var s = p.Add(); s.spriteName = sprite; return s; }\nvoid B() { Pic(t, \"Title\", \"title_bg\"); }", "title_bg", Sprite)]
    [InlineData("static void Ding(string clip) { SoundManager.Instance.PlayEffect(clip); }\nvoid B() { Ding(\"star\"); }", "star", Clip)]
    [InlineData("public static class List_Sound { public static readonly IReadOnlyList<string> Music = [\"intro_bgm\", \"clear_bgm\"]; }", "clear_bgm", Catalogue)]
    public void Scan_reads_a_use(string source, string name, string use)
    {
        Assert.Contains(Scan(source), u => u.name == name && u.use == use);
    }

    /// <summary>
    /// The row with escaped quotes is no use because a backslash, not a quote, follows the equals
    /// sign. In the last row the helper passes its string to text, which is no sprite property.
    /// </summary>
    [Theory]
    [InlineData("// Sprites.Get(\"gone\") in a comment")]
    [InlineData("/* spriteName = \"gone\"; */")]
    [InlineData("var label = \"spriteName = \\\"gone\\\"\";")]
    [InlineData("Log.Info(\"PlayEffect(\");")]
    [InlineData("static UISprite Pic(Transform p, string label) { var s = p.Add(); s.text = label; return s; }\nvoid B() { Pic(t, \"gone\"); }")]
    public void Scan_ignores_text_that_is_no_use(string source)
    {
        Assert.DoesNotContain(Scan(source), u => u.name == "gone");
    }

    [Fact]
    public void Scan_gives_the_line_of_the_name()
    {
        var uses = Scan("class A\n{\n    // Sprites.Get(\"x\")\n    void B() => Sprites.Get(\"item_01\");\n}\n");
        Assert.Equal((4, "item_01", Sprite), Assert.Single(uses));
    }
}
