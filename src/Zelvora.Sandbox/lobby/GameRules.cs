/*
 * Holds the texts that explain the known games to a player, in English and Arabic, by the game's
 * module name. Sentences that several games share are static phrases, and the table ByModule
 * strings them together in reading order, partly through the helpers Trix and Jackaroo. Of and
 * NameOf read that table: for an unknown module Of falls back to Unwritten and NameOf to null. The
 * numbers are plain text that no code here applies, so a change in how a game is played has to be
 * carried over by hand.
 */
namespace Zelvora.Sandbox;

/// <summary>A game's rules in a few sentences, as the sandbox deals it.</summary>
sealed record GameRules(Phrase Name, params Phrase[] Points)
{
    /// <summary>
    /// Opens Solitaire and SpiderSolitaire. PatienceEnd pays by the second for what is left of
    /// these ten minutes, so the two must agree: 600 points is the ceiling of that bonus.
    /// </summary>
    static readonly Phrase PatienceRace = new(
        "Two players race for ten minutes, each with the same deal of their own, and may take back their moves.",
        "يتسابق لاعبان عشر دقائق، لكلٍّ منهما التوزيع نفسه على طاولته، ويمكنه التراجع عن حركاته."
    );
    /// <summary>
    /// Closes both patience games, after each has listed its own earnings. The bonus is tied to
    /// bringing every card home: done with 90 seconds left, it is 90 points.
    /// </summary>
    static readonly Phrase PatienceEnd = new(
        "You are done when every card is home, which earns a point for each second left, or when you say so. The higher total wins.",
        "تنتهي لعبتك حين تصل كل الأوراق إلى الأساسات، ولك نقطة عن كل ثانية متبقية، أو حين تقرر ذلك. يفوز صاحب المجموع الأعلى."
    );
    /// <summary>
    /// Serves Dominoes and DominoesPartner, so it covers two players and four. Four hands of seven
    /// use up all 28 stones, which is why the boneyard is mentioned for two players alone.
    /// </summary>
    static readonly Phrase DominoesPlay = new(
        "The first hand opens with the 6-6, or with two players the highest double; later hands with any stone. Match an open end of the line; with two players draw from the boneyard until you can, else pass.",
        "تبدأ الجولة الأولى بالدوش ستة، أو بأعلى دوش في لعبة الاثنين، وما بعدها بأي حجر. طابق أحد طرفي الخط، وفي لعبة الاثنين اسحب من المخزن حتى تستطيع اللعب، وإلا فمرّر."
    );
    /// <summary>
    /// Follows DominoesPlay in both entries. In a two-player game blocked at 4 and 9 pips, the
    /// player with 4 wins the hand and scores the other's 9.
    /// </summary>
    static readonly Phrase DominoesEnd = new(
        "A hand ends when someone plays their last stone, or when nobody can play and the lowest hand wins. The winner scores the pips left to the others; 101 wins the game.",
        "تنتهي الجولة حين يلعب أحدهم آخر حجر معه، أو حين لا يستطيع أحد اللعب فيفوز الأقل نقاطاً. يكسب الفائز نقاط الأحجار الباقية مع الآخرين، ومن بلغ 101 فاز باللعبة."
    );
    /// <summary>
    /// The opening of partnership games that deal a whole pack, 4 × 13 = 52. Games with another
    /// deal bring their own, as Baloot does with eight cards each, so a change here reaches the
    /// tarneeb, trix, Leekha and seven of diamonds entries together.
    /// </summary>
    static readonly Phrase Partners = new(
        "Four players sit as two sides, partners facing each other. Each gets 13 cards.",
        "يلعب أربعة لاعبين في فريقين، ويجلس الشريكان متقابلين. لكل لاعب 13 ورقة."
    );
    /// <summary>
    /// The counterpart of Partners for games without sides. Batak, Estimation, Sbeetiya and the
    /// forms of Trix, Complex and Kasra without partners begin with it.
    /// </summary>
    static readonly Phrase Alone = new(
        "Four players each play for themselves, with 13 cards.",
        "يلعب أربعة لاعبين كلٌّ لنفسه، ولكل لاعب 13 ورقة."
    );
    /// <summary>
    /// Shared by the four tarneeb games and Estimation. It leaves out how trumps are chosen, since
    /// that differs: the highest bidder names them in Tarneeb, while Tarneeb400 fixes hearts. Batak
    /// has its own sentence, because there a player must also beat the table if possible.
    /// </summary>
    static readonly Phrase Tricks = new(
        "Follow the suit that was led if you can. The highest trump takes the trick, or else the highest card of that suit.",
        "عليك اللعب من نوع الورقة الأولى إن كان معك. يأخذ الأكلة أعلى طرنيب، وإلا فأعلى ورقة من ذلك النوع."
    );
    /// <summary>
    /// Used by TarneebSyrian41 and Tarneeb400. The latter goes on with "That total", meaning the 11
    /// given here, so the two sentences must stay side by side. Bids of 2, 3, 3 and 2 make 10 and
    /// are dealt again.
    /// </summary>
    static readonly Phrase OwnBids = new(
        "Each player bids once for their own tricks, at least 2. Bids that add up to less than 11 are dealt again.",
        "يطلب كل لاعب مرة واحدة عدد أكلاته، وأقله 2. وإن قلّ مجموع الطلبات عن 11 أُعيد التوزيع."
    );
    /// <summary>
    /// Ends the same two games as OwnBids. Points are kept by player but the win belongs to the
    /// side: partners at 43 and 5 win, while 43 and 0 play on.
    /// </summary>
    static readonly Phrase OwnScores = new(
        "You win or lose your bid, and high bids count more. A side wins when one partner has 41 and the other is above zero.",
        "تربح طلبك أو تخسره، والطلبات العالية تُحسب بأكثر من عددها. يفوز الفريق إذا بلغ أحد الشريكين 41 وكان الآخر فوق الصفر."
    );
    /// <summary>
    /// One of three phrases common to KoutBo4 and KoutBo6, whose entries differ in name and number
    /// of players. The top bid of 9 is every trick, as each player holds nine cards. The dealer's
    /// duty leaves no hand without someone to name trumps.
    /// </summary>
    static readonly Phrase KoutBids = new(
        "Each player bids once, from 5 to 9 tricks, or passes; the dealer must bid if nobody has. The bidder names trumps.",
        "يطلب كل لاعب مرة واحدة من 5 إلى 9 أكلات أو يمرّر، والموزّع ملزوم بالطلب إن لم يطلب أحد. صاحب الطلب يختار الحكم."
    );
    /// <summary>
    /// Stands where other trick games have Tricks, because jokers change its order: the high joker
    /// comes first, then the ace of trumps, then the low joker, then the rest.
    /// </summary>
    static readonly Phrase Jokers = new(
        "Follow suit if you can, though a joker may always be played. The high joker beats every card, and the low one all others but the ace of trumps.",
        "اتبع النوع إن كان معك، ويجوز لعب الجوكر دائماً. الجوكر الكبير يغلب كل الأوراق، والصغير يغلب ما سواه إلا إكّة الحكم."
    );
    /// <summary>
    /// A made bid of 6 scores 6, and a failed one gives the other side 12. Nine breaks the pattern
    /// when made, with 36 in place of 9.
    /// </summary>
    static readonly Phrase KoutScores = new(
        "A made bid scores itself, and all nine score 36. A failed one gives the other side double. The game goes to 101.",
        "الطلب الناجح يُحسب بعدده، والباون بـ36، والطلب الخاسر يعطي الخصم ضعفه. تنتهي اللعبة عند 101."
    );
    /// <summary>
    /// Shared by Baloot and Tito. Four hands of five and the turned card take 21 of the 32 cards;
    /// the remaining deal brings the hands to eight.
    /// </summary>
    static readonly Phrase Buying = new(
        "Each player gets five cards and one is turned up. In two rounds it may be bought for sun (no trumps) or hokom (trumps), and then the rest are dealt.",
        "يأخذ كل لاعب خمس أوراق وتُكشف ورقة، وتُشترى في جولتين صن (بلا حكم) أو حكم، ثم يُوزَّع الباقي."
    );
    /// <summary>
    /// Shared by Baloot and Tito. The Arabic also lists the projects by name, so the two languages
    /// are not word for word the same. Declaring is a claim and no more: the side whose best
    /// project is beaten scores none of its own.
    /// </summary>
    static readonly Phrase Projects = new(
        "Runs and sets of four are projects. Declare up to two with your first card: only the side with the best one scores its projects.",
        "أعلن مشروعين على الأكثر (سرا، خمسين، مئة، أربعمئة) مع ورقتك الأولى، ولا تُحسب إلا مشاريع الفريق صاحب المشروع الأكبر."
    );
    /// <summary>
    /// Covers the two contracts that Baloot and Tito have in common; Tito gives the worth of its
    /// third one separately. Without doubling or projects, five suns make 130, so 152 takes at
    /// least six hands.
    /// </summary>
    static readonly Phrase BalootScores = new(
        "A sun is worth 26 and a hokom 16, and the other side may double. Buyers who take fewer points than it does get nothing. The game goes to 152.",
        "الصن بـ26 والحكم بـ16، وللخصم أن يدبّل. وإن أخذ المشتري نقاطاً أقل من خصمه لم يسجّل شيئاً. تنتهي اللعبة عند 152."
    );
    /// <summary>
    /// Has to come before Tito's sentence that every suit ranks as trumps do, which needs this
    /// order. In trumps the full order becomes J, 9, A, 10, K, Q, 8, 7, while in a plain suit the
    /// ten beats the king.
    /// </summary>
    static readonly Phrase BalootRanks = new(
        "Cards rank A, 10, K, Q, J, 9, 8, 7. In trumps the jack and the nine come first. Follow suit if you can.",
        "ترتيب الورق: إكّة، عشرة، شايب، بنت، ولد، 9، 8، 7. وفي الحكم يتقدم الولد ثم التسعة. اتبع النوع إن كان معك."
    );

    /// <summary>
    /// Passed to the helper Trix for Trix and TrixPartner. Five contracts for each of four owners
    /// make a game of 20 hands.
    /// </summary>
    static readonly Phrase TrixKingdom = new(
        "Each player in turn owns a kingdom of five contracts, and chooses them one by one: King, Queens, Diamonds, Ltoosh and Trix.",
        "يملك كل لاعب بدوره مملكة من خمسة عقود يختارها واحداً بعد الآخر: الملك، البنات، الديناري، اللطوش والتركس."
    );
    /// <summary>
    /// Takes the place of TrixKingdom in TrixComplex and TrixComplexPartner. The four penalty
    /// contracts become one, so a game is 4 × 2 = 8 hands. The helper Trix still fits, as the Trix
    /// contract remains.
    /// </summary>
    static readonly Phrase ComplexKingdom = new(
        "Each player in turn owns a kingdom of two contracts, Complex and Trix, and chooses their order.",
        "يملك كل لاعب بدوره مملكة من عقدين، الكومبلكس والتركس، ويختار ترتيبهما."
    );
    /// <summary>
    /// For ComplexComplex and ComplexComplexPartner, which play no Trix contract. Their entries are
    /// written out in the table, because the helper Trix would add TrixLayout.
    /// </summary>
    static readonly Phrase DoubleComplex = new(
        "Each player in turn owns a kingdom of two Complex contracts, played one after the other.",
        "يملك كل لاعب بدوره مملكة من عقدَي كومبلكس يُلعبان واحداً بعد الآخر."
    );
    /// <summary>
    /// Shared by the six games that the helper Trix builds and the two Complex Complex ones. An
    /// undoubled Complex costs the players 500 together: 75 for the king, 4 × 25 for the queens, 13
    /// × 10 for the diamonds and 13 × 15 for the tricks.
    /// </summary>
    static readonly Phrase TrixPenalties = new(
        "Follow suit if you can. The king of hearts costs 75, each queen 25, each diamond 10 and each trick 15 in Ltoosh; Complex counts them all. A doubled king or queen costs twice, and pays its owner if another player takes it.",
        "اتبع النوع إن كان معك. شايب الكبة بـ75 وكل بنت بـ25 وكل ديناري بـ10 وكل أكلة بـ15 في اللطوش، والكومبلكس يحسبها كلها. الشايب أو البنت المدبّلة بالضعف، ويربح صاحبها إن أخذها غيره."
    );
    /// <summary>
    /// Added by the helper Trix. The rewards 200, 150, 100 and 50 come to 500, the same as the
    /// penalties of the other contracts, so an undoubled kingdom of TrixKingdom or ComplexKingdom
    /// adds up to zero over the four players.
    /// </summary>
    static readonly Phrase TrixLayout = new(
        "In Trix the cards are laid on four rows that open with their jacks and grow one card up or down; pass only if you cannot lay. The first to empty their hand gets 200, then 150, 100 and 50.",
        "في التركس تُرصّ الأوراق في أربعة صفوف تبدأ بالشباب وتكبر ورقة صعوداً أو نزولاً، ولا تمرّر إلا إن لم تستطع. أول من ينهي أوراقه يأخذ 200 ثم 150 و100 و50."
    );
    /// <summary>
    /// Four kingdoms are one for each player, so the sentence holds whether a kingdom has two, five
    /// or six contracts. In partner games a later phrase makes the total that of a side.
    /// </summary>
    static readonly Phrase TrixEnd = new(
        "After four kingdoms the highest total wins.",
        "بعد أربع ممالك يفوز صاحب المجموع الأعلى."
    );
    /// <summary>
    /// Taken by ComplexComplexPartner alone. Partner games with a Trix contract use TrixPartners,
    /// since they must also tell what partners see in it.
    /// </summary>
    static readonly Phrase PartnersAdd = new("Partners add their scores together.", "يجمع الشريكان نقاطهما.");
    /// <summary>
    /// The last extra that TrixPartner, TrixComplexPartner and KasraPartner hand to the helper
    /// Trix, so it is read after TrixEnd. Partners on 120 and −40 stand at 80 together.
    /// </summary>
    static readonly Phrase TrixPartners = new(
        "Partners add their scores together, and in Trix each sees the other's hand.",
        "يجمع الشريكان نقاطهما، ويرى كلٌّ منهما أوراق شريكه في التركس."
    );

    /// <summary>
    /// For Kasra and KasraPartner. Six contracts for four owners make 24 hands, four more than
    /// TrixKingdom gives. The added one, Tarneeb, is explained by KasraTrumps.
    /// </summary>
    static readonly Phrase KasraKingdom = new(
        "Each player in turn owns a kingdom of six contracts: King, Queens, Diamonds, Latsheen, Trix and Tarneeb.",
        "يملك كل لاعب بدوره مملكة من ستة عقود: الملك، البنات، الديناري، اللطشين، التركس والطرنيب."
    );
    /// <summary>
    /// Given to the helper Trix as an extra, because the phrases it adds itself say nothing of
    /// trumps. The contract's 13 tricks bring in 13 × 15 = 195, as much as the tricks of Ltoosh
    /// cost.
    /// </summary>
    static readonly Phrase KasraTrumps = new(
        "In Tarneeb the owner names trumps; follow suit if you can, and every trick you take scores 15.",
        "في الطرنيب يختار صاحب المملكة الحكم، واتبع النوع إن كان معك، وكل أكلة تأخذها بـ15."
    );

    /// <summary>
    /// Builds an entry as seats, kingdom, the three shared phrases and then the game's extras: Trix
    /// has none and gets five points, KasraPartner has two and gets seven. It runs while ByModule
    /// is being filled, so the three phrases it reads must be declared above that table.
    /// </summary>
    static GameRules Trix(Phrase name, Phrase seats, Phrase kingdom, params Phrase[] more) =>
        new(name, [seats, kingdom, TrixPenalties, TrixLayout, TrixEnd, .. more]);

    /// <summary>
    /// Opens Uno and UnoPlus. Because the pile starts with a number, no action or wild card takes
    /// effect before somebody has played one.
    /// </summary>
    static readonly Phrase UnoDeal = new(
        "Two to four players get seven cards each, and the first card of the stock that is a number starts the pile.",
        "يأخذ كل لاعب من اثنين إلى أربعة سبع أوراق، وتبدأ الكومة بأول ورقة رقم من الرزمة."
    );
    /// <summary>
    /// Common to Uno and UnoPlus, which each explain their action cards straight after it. On a red
    /// 7 you may play any red card, a 7 of another colour or a wild card.
    /// </summary>
    static readonly Phrase UnoPlay = new(
        "Play a card of the pile's colour or name, or a wild card and choose a colour; or draw one, which you may play at once. Call uno when you are left with one card, or be caught and draw two.",
        "العب ورقة بلون الكومة أو اسمها، أو جوكراً واختر لوناً، أو اسحب ورقة ولك أن تلعبها فوراً. أعلن أونو حين تبقى لك ورقة واحدة، وإلا أُمسكت وسحبت ورقتين."
    );
    /// <summary>
    /// Closes both Uno entries. Opponents left with a 7, a skip and a wild card give the winner 7 +
    /// 20 + 50 = 77.
    /// </summary>
    static readonly Phrase UnoEnd = new(
        "The first to play their last card wins the cards left in the others' hands: a number its value, an action card 20 and a wild card 50.",
        "يفوز أول من يلعب آخر ورقة بما بقي في أيدي الآخرين: الرقم بقيمته، وورقة الفعل بـ20، والجوكر بـ50."
    );

    /// <summary>
    /// The base of five entries: Handgame, HandPartner, HandViduz, HandViduzPartnerNew and Concan.
    /// Drawing makes the 14 cards fifteen and the discard brings them back, a count on which
    /// HandMelds and ConcanDeclaration rest.
    /// </summary>
    static readonly Phrase HandDeal = new(
        "Two packs with two jokers: each player gets 14 cards. On your turn draw from the deck or take the pile's top card (never a joker), which you must then go down with or discard.",
        "رزمتان مع جوكرين، ولكل لاعب 14 ورقة. في دورك اسحب من الرزمة أو خذ الورقة العليا من الأرض (إلا الجوكر)، وعليك حينها أن تنزل بها أو ترميها."
    );
    /// <summary>
    /// Sets 51 for a first going down. Viduz, ViduzPartners and ConcanDeclaration change that bar,
    /// so they must be read after it. A hand in one go needs no count: 14 cards go down and the
    /// fifteenth is discarded.
    /// </summary>
    static readonly Phrase HandMelds = new(
        "Go down with groups of three to five cards: one rank in different suits, or a run of one suit, with one joker at most. The first time they must be worth 51, unless you go down with all 14 cards at once: a hand.",
        "انزل بمجموعات من ثلاث إلى خمس أوراق: رقم واحد من أنواع مختلفة، أو تسلسل من نوع واحد، وفيها جوكر واحد على الأكثر. في المرة الأولى يجب أن تساوي 51، إلا إن نزلت بأوراقك الأربع عشرة دفعة واحدة: هاند."
    );
    /// <summary>
    /// Comes after the phrases on the first going down, as it concerns a player who is already
    /// down. The card kept back matters because a hand is won by discarding: whoever laid the last
    /// one on a meld would have none to finish with.
    /// </summary>
    static readonly Phrase HandAdding = new(
        "Once down, add cards to the ends of any meld or in place of its joker, which comes to your hand, and always keep a card to discard.",
        "بعد النزول أضف أوراقاً إلى طرفي أي مجموعة أو مكان جوكرها فيعود إلى يدك، وأبقِ دائماً ورقة لترميها."
    );
    /// <summary>
    /// Low scores are good here, so the winner's is negative: five plain wins make −150. A hand in
    /// one go doubles the reward to −60 and the charge for never going down to 200.
    /// </summary>
    static readonly Phrase HandScores = new(
        "Discarding your last card scores −30, or −60 after a hand. The others score their cards, or 100 (200 after a hand) if they never went down. After five hands the lowest total wins.",
        "من يرمي آخر ورقة له يسجّل −30، أو −60 بعد الهاند. ويسجّل الآخرون قيمة أوراقهم، أو 100 (200 بعد الهاند) إن لم ينزلوا. بعد خمس جولات يفوز صاحب المجموع الأقل."
    );
    /// <summary>
    /// Opens HandPartner and HandViduzPartnerNew. Partners would not do, as it promises 13 cards
    /// where HandDeal gives 14.
    /// </summary>
    static readonly Phrase HandPartners = new(
        "Four players sit as two sides, partners facing each other, and add their scores together.",
        "يلعب أربعة لاعبين في فريقين، ويجلس الشريكان متقابلين ويجمعان نقاطهما."
    );
    /// <summary>
    /// For HandViduz, where everybody plays alone. The bar moves up with each first going down:
    /// after one worth 60, the next has to be worth more than 60.
    /// </summary>
    static readonly Phrase Viduz = new(
        "Each player's first going down must be worth more than the last one made in the hand.",
        "يجب أن يزيد نزول كل لاعب الأول على آخر نزول في الجولة."
    );
    /// <summary>
    /// Overrides HandMelds twice for Concan: 71 in place of 51, and groups beyond five cards for a
    /// player who has declared. The sizes pair up as 10 + 4 or 11 + 3, both fourteen, and the
    /// fifteenth card is left for the discard.
    /// </summary>
    static readonly Phrase ConcanDeclaration = new(
        "A first going down needs 71 unless the table chose 51. In the fourth hand each player may declare a concan: then you go down only with fourteen of your fifteen cards in two groups, of 10 or 11 and of 3 or 4, and going out with it scores −200 while the others pay double.",
        "يحتاج النزول الأول إلى 71 إلا إن اختارت الطاولة 51. وفي الجولة الرابعة يستطيع كل لاعب أن يعلن كونكان: عندها لا تنزل إلا بأربع عشرة ورقة من أوراقك الخمس عشرة في مجموعتين، من 10 أو 11 ومن 3 أو 4، ومن يخرج بها يسجّل −200 ويدفع الآخرون الضعف."
    );
    /// <summary>
    /// The first of three phrases for Vadarev alone. HandDeal would not fit although the packs and
    /// the 14 cards are the same: twos are wild too, and the pile may be taken from any depth.
    /// Taking the fourth card from the top brings four cards to the hand.
    /// </summary>
    static readonly Phrase VadarevDeal = new(
        "Two sides, partners facing each other. Two packs with two jokers: each player gets 14 cards, and the twos and the jokers are wild, one of each in a group at most. On your turn draw from the deck, or take any card of the pile with every card thrown after it.",
        "فريقان، ويجلس الشريكان متقابلين. رزمتان مع جوكرين، ولكل لاعب 14 ورقة، والاثنينات والجوكر أوراق حرّة، واحدة من كل نوع في المجموعة على الأكثر. في دورك اسحب من الرزمة، أو خذ أي ورقة من الأرض مع كل ما رُمي بعدها."
    );
    /// <summary>
    /// A first going down needs no worth, unlike the 51 of HandMelds. Runs begin at the three
    /// because the two is a wild card in VadarevDeal and has no place of its own.
    /// </summary>
    static readonly Phrase VadarevMelds = new(
        "One group is enough to go down: three or four threes or aces of different suits, or a run of one suit from the three to the ace. Once down, add cards to your side's melds, and discard to end your turn.",
        "تكفي مجموعة واحدة للنزول: ثلاث أو أربع ثلاثات أو آصات من أنواع مختلفة، أو تسلسل من نوع واحد من الثلاثة إلى الآص. بعد النزول أضف أوراقاً إلى مجموعات فريقك، وارمِ ورقة لتنهي دورك."
    );
    /// <summary>
    /// Wild cards pay in a meld and hurt in the hand. A meld of 5, 6, 7 and a joker counts ½ + ½ +
    /// 1 + 4 = 6, while a joker still held at the end takes 4 away.
    /// </summary>
    static readonly Phrase VadarevScores = new(
        "Whoever empties their hand ends it. A joker counts 4, a two 2, three to six a half and seven to ace 1: each side scores its melds less the cards in its hands, and the side that went out 10 more. After five hands the highest total wins.",
        "من تفرغ يده ينهي الجولة. الجوكر بـ4 والاثنين بـ2 ومن الثلاثة إلى الستة بنصف نقطة ومن السبعة إلى الآص بنقطة: يسجّل كل فريق مجموعاته ناقص الأوراق في أيدي لاعبيه، ويزيد الفريق الذي خرج 10. بعد خمس جولات يفوز صاحب المجموع الأعلى."
    );
    /// <summary>
    /// Two packs with four jokers are 108 cards: 44 go to the hands, 22 to the packets and one is
    /// turned for the trump, which leaves 41. Taking the pile can be undone until a card has gone
    /// to the table.
    /// </summary>
    static readonly Phrase BiribaDeal = new(
        "Two sides, partners facing each other. Two packs with four jokers: each player gets 11 cards, two packets of 11 wait aside, and the card turned after the deal names the trump. On your turn draw, or take up the whole pile, which a tap on the deck puts back until you have gone down or added a card.",
        "فريقان، ويجلس الشريكان متقابلين. رزمتان مع أربعة جوكرات، ولكل لاعب 11 ورقة، وتنتظر رزمتان صغيرتان من 11 جانباً، والورقة المكشوفة بعد التوزيع تسمّي الحكم. في دورك اسحب، أو خذ الأرض كلها، ولمسة على الرزمة تعيدها ما لم تنزل أوراقاً أو تضف ورقة."
    );
    /// <summary>
    /// Length gives a run its rank: seven cards are a biriba and thirteen, the whole suit, a full
    /// one. A side has to empty a hand twice to go out, since the first time brings a packet.
    /// Passing is for a spent deck, when there is nothing left to draw.
    /// </summary>
    static readonly Phrase BiribaMelds = new(
        "Go down with runs of one suit, the ace low or high, each with one wild card at most: a joker, or a two out of its place. A run of seven is a biriba, clean without a wild card; of thirteen it is full. The first of a side to empty the hand takes a packet; the next goes out. Once the deck is spent you may pass, and a round of passes ends the hand.",
        "انزل بتسلسلات من نوع واحد، والآص في أولها أو آخرها، وفي كل منها ورقة حرّة واحدة على الأكثر: جوكر، أو اثنين في غير مكانه. تسلسل من سبع أوراق بيريبا، نظيفة إن خلت من الورقة الحرّة، ومن ثلاث عشرة ورقة كاملة. أول من تفرغ يده من الفريق يأخذ رزمة صغيرة، ومن يليه يخرج. بعد نفاد الرزمة لك أن تمرّر، ودورة من التمرير تنهي الجولة."
    );
    /// <summary>
    /// A clean run of seven in the trump's suit brings 7 × 10 for its cards and 2 × 200 as a
    /// biriba, 470 together; with a joker in it the sum is 270. A card held back instead of melded
    /// makes a difference of 20.
    /// </summary>
    static readonly Phrase BiribaScores = new(
        "A meld card counts 10, a biriba 100 or clean 200, twice that when full or of the trump's suit, going out 100, and every card left in a hand −10. After three hands the highest total wins.",
        "ورقة المجموعة بـ10، والبيريبا بـ100 أو النظيفة بـ200، والضعف إن كانت كاملة أو من نوع الحكم، والخروج بـ100، وكل ورقة باقية في اليد بـ−10. بعد ثلاث جولات يفوز صاحب المجموع الأعلى."
    );
    /// <summary>
    /// Two packs and two jokers are 106 cards. With one set aside 105 remain, an odd number: 52
    /// pairs can be laid and one card must stay with somebody, which is how the game finds its last
    /// holder.
    /// </summary>
    static readonly Phrase ShayebDeal = new(
        "Two packs with two jokers: one card is set aside face down and the rest are dealt. A pair is two cards of one rank, or a joker with any card; put its cards side by side in your hand to lay it.",
        "رزمتان مع جوكرين: تُترك ورقة مقلوبة جانباً وتوزَّع البقية. الزوج ورقتان من رقم واحد، أو جوكر مع أي ورقة؛ ضع ورقتيه متجاورتين في يدك لتنزّله."
    );
    /// <summary>
    /// Tells the two stages in their order, laying the dealt pairs and then drawing. Empty hands
    /// are skipped, so when the next player is out the card comes from the one after.
    /// </summary>
    static readonly Phrase ShayebPlay = new(
        "First each player in turn lays the pairs of the hand, or passes. Then each in turn draws a card at random from the next hand that holds cards, lays any pairs and passes.",
        "أولاً ينزّل كل لاعب بدوره أزواج يده أو يمرّر. ثم يسحب كل لاعب بدوره ورقة عشوائية من اليد التالية التي فيها أوراق، وينزّل ما لديه من أزواج ويمرّر."
    );
    /// <summary>
    /// With four players a hand gives out 3 + 2 + 1 + 0 = 6 points, so five hands give 30 and
    /// nobody can pass 15.
    /// </summary>
    static readonly Phrase ShayebScores = new(
        "The first to empty the hand scores 3, the next 2 and the next 1; the last to hold a card is the shayeb and scores nothing. After five hands the highest total wins.",
        "أول من تفرغ يده يسجّل 3، ومن يليه 2، ثم 1؛ وآخر من تبقى معه ورقة هو الشايب ولا يسجّل شيئاً. بعد خمس جولات يفوز صاحب المجموع الأعلى."
    );
    /// <summary>
    /// Stands in for Viduz in HandViduzPartnerNew. It measures against the other side, so a partner
    /// does not raise your bar: with your partner down at 70 and the other side's best at 60, more
    /// than 60 is enough.
    /// </summary>
    static readonly Phrase ViduzPartners = new(
        "Each player's first going down must be worth more than the other side's best in the hand.",
        "يجب أن يزيد نزول كل لاعب الأول على أعلى نزول للفريق الآخر في الجولة."
    );

    /// <summary>
    /// Opens Tawla31, TawlaMahboseh and Sheeshbeesh, which then say what a lone pawn means in each.
    /// A roll of 3-3 is four moves of three, 12 cells in all. A player who can use both dice may
    /// not pick a move that wastes one.
    /// </summary>
    static readonly Phrase TawlaRace = new(
        "Two players race fifteen pawns each around the board by the roll of two dice; a double is played four times, and as many dice as can be must be used.",
        "يتسابق لاعبان بخمسة عشر حجراً لكلٍّ منهما حول اللوح برمي نردين؛ والدوبيش يُلعب أربع مرات، ويجب استعمال أكبر عدد ممكن من النرد."
    );
    /// <summary>
    /// Closes the same three games, so the special endings of Tawla31 and TawlaMahboseh are read
    /// before it. One pawn borne off spares the loser: a finish against 14 pawns left counts once,
    /// against 15 twice.
    /// </summary>
    static readonly Phrase TawlaBearOff = new(
        "Once all your pawns are in your last quarter, bear them off. Bearing off every pawn wins, twice over when the other has borne none off.",
        "حين تصبح كل حجارتك في ربعك الأخير أخرِجها من اللوح. ومن أخرج كل حجارته فاز، وفوزه مضاعف إن لم يُخرج خصمه أي حجر."
    );

    /// <summary>
    /// The first of five phrases that are the whole rules of DodudErad, DaredoVazi and
    /// DovidezuZeri. Those entries differ in name alone, so an edit to any of the five changes
    /// three games.
    /// </summary>
    static readonly Phrase DealTurn = new(
        "Two to four players, five cards each. A turn draws two cards and allows three moves: lay a property, bank money or an action, or play an action.",
        "من لاعبَين إلى أربعة، لكلٍّ خمس أوراق. في كل دور تسحب ورقتين ولك ثلاث حركات: تضع عقاراً، أو تودع مالاً أو حركة في البنك، أو تلعب حركة."
    );
    /// <summary>
    /// Payment is in whole cards: someone who owes 3 and has nothing but a 5 gives the 5 and gets
    /// nothing back. The complete set that raises a rent is also what DealWin counts.
    /// </summary>
    static readonly Phrase DealRent = new(
        "A rent charges for the properties of one colour; houses and hotels on a complete set raise it. A payer chooses the cards and gets no change.",
        "الإيجار يُحصَّل عن عقارات لون واحد، وتزيده البيوت والفنادق على المجموعة المكتملة. يختار الدافع أوراقه ولا يأخذ باقياً."
    );
    /// <summary>
    /// Tells what actions do without naming a card, so it fits all three games that share it.
    /// Playing an action uses one of the three moves in DealTurn, as does putting it in the bank
    /// instead.
    /// </summary>
    static readonly Phrase DealActions = new(
        "Actions take or swap properties, break a complete set, or collect money from the others.",
        "الحركات تأخذ العقارات أو تبادلها، أو تكسر مجموعة مكتملة، أو تجمع المال من الآخرين."
    );
    /// <summary>
    /// Follows DealRent and DealActions because a refusal can answer either. When a second refusal
    /// turns down the first, the action or payment stands again.
    /// </summary>
    static readonly Phrase DealRefusal = new(
        "A refusal card turns down an action or a payment, and another one may answer it.",
        "ورقة الرفض تردّ حركة أو دفعة، ويمكن أن تُردّ بورقة أخرى."
    );
    /// <summary>
    /// Seven is a ceiling and not a demand, for a first turn can end with as few as 5 + 2 − 3 = 4
    /// cards. Two complete sets of one colour count once, since the three must differ.
    /// </summary>
    static readonly Phrase DealWin = new(
        "Keep seven cards at the end of your turn. Three complete sets of different colours win.",
        "احتفظ بسبع أوراق في نهاية دورك. يفوز من جمع ثلاث مجموعات مكتملة بألوان مختلفة."
    );

    /// <summary>
    /// Gives Of something to return for a module without an entry, so its callers need no test for
    /// null. Its name is the word for rules and not a game's, which is why NameOf does not use it.
    /// </summary>
    static readonly GameRules Unwritten = new(
        new("Rules", "القوانين"),
        new Phrase(
            "The sandbox does not deal this game, and has no rules for it.",
            "لا يوزّع الخادم التجريبي هذه اللعبة، وليس فيه قوانين لها."
        )
    );

    /// <summary>
    /// Keys ignore case, so "tarneeb" finds "Tarneeb". Phrases are shown in the order given, and
    /// some lean on the one before. An entry is set through the indexer, so a key written twice,
    /// even in another case, keeps the later one without an error. Static initialisers run from top
    /// to bottom: a phrase declared below this table would still have its default value when the
    /// entries copy it, so new shared phrases belong above.
    /// </summary>
    static readonly IReadOnlyDictionary<string, GameRules> ByModule = new Dictionary<string, GameRules>(
        StringComparer.OrdinalIgnoreCase
    )
    {
        ["Tarneeb"] = new(
            new("Tarneeb", "طرنيب"),
            Partners,
            new(
                "Bid from 7 to 13 tricks for your side, or pass. The highest bidder names trumps and leads.",
                "اطلب لفريقك من 7 إلى 13 أكلة أو مرّر. صاحب أعلى طلب يختار الطرنيب ويبدأ اللعب."
            ),
            Tricks,
            new(
                "A made bid scores the tricks taken. A failed one loses the bid, and the other side scores its tricks. The first side to 31 wins.",
                "إن حقق الفريق طلبه سجّل أكلاته، وإلا خسر قيمة الطلب وسجّل الخصم أكلاته. يفوز أول فريق يبلغ 31."
            )
        ),
        ["TarneebSyrian41"] = new(
            new("Syrian Tarneeb 41", "طرنيب سوري 41"),
            Partners,
            new(
                "The dealer shows their last card, and trumps are the other suit of its colour.",
                "يكشف الموزّع ورقته الأخيرة، والطرنيب هو النوع الآخر من لونها."
            ),
            OwnBids,
            Tricks,
            OwnScores
        ),
        ["Tarneeb400"] = new(
            new("Tarneeb 400", "طرنيب 400"),
            Partners,
            new("Hearts are always trumps.", "الكبة هي الطرنيب دائماً."),
            OwnBids,
            new(
                "That total is 12 once a player has 30 points, 13 from 40 and 14 from 50.",
                "يصبح هذا المجموع 12 إذا بلغ لاعب 30 نقطة، و13 عند 40، و14 عند 50."
            ),
            Tricks,
            OwnScores
        ),
        ["TarneebEgyptian"] = new(
            new("Egyptian Tarneeb", "طرنيب مصري"),
            Partners,
            new(
                "A bid names the tricks together with the trump suit, or no trumps. The other side may double it.",
                "يحدد الطلب عدد الأكلات مع نوع الطرنيب أو بلا طرنيب، وللخصم أن يضاعفه."
            ),
            Tricks,
            new(
                "The bidders score if they make their bid, and lose it if they fail. The first side to 31 wins.",
                "يسجّل أصحاب الطلب إن حققوه ويخسرونه إن فشلوا. يفوز أول فريق يبلغ 31."
            )
        ),
        ["Batak"] = new(
            new("Batak", "باتاك"),
            Alone,
            new(
                "Bid the tricks that you expect to take, or pass. The highest bidder names trumps.",
                "اطلب عدد الأكلات التي تتوقع أخذها أو مرّر. صاحب أعلى طلب يختار الطرنيب."
            ),
            new(
                "Follow suit, and beat the cards on the table if you can. Without the suit you must play a trump.",
                "اتبع النوع وارفع فوق ما على الطاولة إن استطعت، وإن لم يكن معك النوع فعليك اللعب بالطرنيب."
            ),
            new(
                "Tricks score points, and a failed bid loses them. The highest score after the last round wins.",
                "الأكلات تكسبك نقاطاً والطلب الخاسر يُنقصها. يفوز صاحب أعلى نتيجة بعد الجولة الأخيرة."
            )
        ),
        ["KoutBo4"] = new(
            new("Kout Bo 4", "كوت بو 4"),
            new(
                "Four players sit as two sides. Each gets nine cards of a pack with two jokers.",
                "يلعب أربعة لاعبين في فريقين، ولكل لاعب تسع أوراق من شدّة فيها جوكران."
            ),
            KoutBids,
            Jokers,
            KoutScores
        ),
        ["KoutBo6"] = new(
            new("Kout Bo 6", "كوت بو 6"),
            new(
                "Six players sit as two sides of three. Each gets nine cards of a pack with two jokers.",
                "يلعب ستة لاعبين في فريقين من ثلاثة، ولكل لاعب تسع أوراق من شدّة فيها جوكران."
            ),
            KoutBids,
            Jokers,
            KoutScores
        ),
        ["Estimation"] = new(
            new("Estimation", "إستميشن"),
            Alone,
            new(
                "The highest bidder names trumps. Then everyone estimates their own tricks; the estimates may not add up to 13.",
                "صاحب أعلى طلب يختار الطرنيب، ثم يقدّر كل لاعب أكلاته، ولا يجوز أن يكون المجموع 13."
            ),
            Tricks,
            new(
                "You score only by taking exactly your estimate. The highest score after the last round wins.",
                "لا تكسب إلا إذا أخذت تقديرك بالضبط. يفوز صاحب أعلى نتيجة بعد الجولة الأخيرة."
            )
        ),
        ["Baloot"] = new(
            new("Baloot", "بلوت"),
            new(
                "Four players sit as two sides, and play with 32 cards: eight each.",
                "يلعب أربعة لاعبين في فريقين بـ32 ورقة، لكل لاعب ثمانٍ."
            ),
            Buying,
            BalootRanks,
            Projects,
            BalootScores,
            new(
                "With qaid any card may be played, and it is for the other side to call a foul. A proved foul or a wrong call loses the hand.",
                "مع القيد تُقبل أي ورقة، وعلى الخصم أن يقيّد المخالفة. ومن ثبتت مخالفته أو أخطأ في القيد خسر الجولة."
            )
        ),
        ["Tito"] = new(
            new("Tito", "تيتو"),
            new(
                "Tito is Baloot without qaid: four players sit as two sides, and play with 32 cards.",
                "التيتو بلوت بلا قيد: يلعب أربعة لاعبين في فريقين بـ32 ورقة."
            ),
            Buying,
            BalootRanks,
            new(
                "There is a third contract, tito: it has no trumps, every suit ranks and counts as trumps do, and it is worth 26.",
                "وفيه شراء ثالث هو التيتو: لا حكم فيه، وتُرتّب كل الأنواع وتُحسب كالحكم، وقيمته 26."
            ),
            Projects,
            BalootScores
        ),
        ["Trix"] = Trix(new("Trix", "تركس"), Alone, TrixKingdom),
        ["TrixPartner"] = Trix(new("Trix Partners", "تركس شراكة"), Partners, TrixKingdom, TrixPartners),
        ["TrixComplex"] = Trix(new("Trix Complex", "تركس كومبلكس"), Alone, ComplexKingdom),
        ["TrixComplexPartner"] = Trix(
            new("Trix Complex Partners", "تركس كومبلكس شراكة"),
            Partners,
            ComplexKingdom,
            TrixPartners
        ),
        ["ComplexComplex"] = new(
            new("Complex Complex", "كومبلكس كومبلكس"),
            Alone,
            DoubleComplex,
            TrixPenalties,
            TrixEnd
        ),
        ["ComplexComplexPartner"] = new(
            new("Complex Complex Partners", "كومبلكس كومبلكس شراكة"),
            Partners,
            DoubleComplex,
            TrixPenalties,
            TrixEnd,
            PartnersAdd
        ),
        ["Kasra"] = Trix(new("Kasra", "كسرة"), Alone, KasraKingdom, KasraTrumps),
        ["KasraPartner"] = Trix(new("Kasra Partners", "كسرة شراكة"), Partners, KasraKingdom, KasraTrumps, TrixPartners),
        ["Leekha"] = new(
            new("Leekha", "ليخة"),
            Partners,
            new(
                "Before the play each player passes three cards to the next. Follow suit if you can; if you cannot, you must play the queen of spades or the ten of diamonds if you hold one.",
                "قبل اللعب يمرّر كل لاعب ثلاث أوراق إلى التالي. اتبع النوع إن كان معك، وإلا فعليك لعب بنت البستوني أو عشرة الديناري إن كانت معك."
            ),
            new(
                "Each heart taken costs 1, the queen of spades 13 and the ten of diamonds 10. The side that reaches 101 loses.",
                "كل كبة مأخوذة بنقطة، وبنت البستوني بـ13، وعشرة الديناري بـ10. الفريق الذي يبلغ 101 يخسر."
            )
        ),
        ["Sbeetiya"] = new(
            new("Sbeetiya", "سبيتة"),
            Alone,
            new(
                "Pass three cards, to the left and the right in turn. You may then double the queen of spades or the ten of diamonds, and announce that you will take nothing.",
                "مرّر ثلاث أوراق، يساراً ويميناً بالتناوب. ثم لك أن تدبّل بنت البستوني أو عشرة الديناري، وأن تعلن أنك لن تأكل."
            ),
            new(
                "Follow suit if you can. Taking nothing scores -10; the queen counts 13 and the ten 10, twice when doubled, and each heart 1. An announcement doubles your points. The game goes to 101, and the lowest total wins.",
                "اتبع النوع إن كان معك. من لا يأكل شيئاً يسجّل -10، والبنت بـ13 والعشرة بـ10 وتُضاعفان إن دُبّلتا، وكل كبة بنقطة. الإعلان يضاعف نقاطك. تنتهي اللعبة عند 101 ويفوز الأقل."
            )
        ),
        ["SevenOfDiamondsPartner"] = new(
            new("Seven of Diamonds", "سبعة الديناري"),
            Partners,
            new(
                "First the stake may be doubled and trebled. The seven of diamonds opens; every other row opens with its seven and grows up to the ace and down to the two. Whoever cannot lay a card passes.",
                "يمكن أولاً مضاعفة الرهان مرتين. تبدأ سبعة الديناري، ويبدأ كل صف آخر بسبعته ويكبر صعوداً حتى الآس ونزولاً حتى الاثنين. ومن لا يستطيع اللعب يمرّر."
            ),
            new(
                "The first to lay their last card wins the hand for their side: the other side's cards count 10 each and an ace 20, times the stake, and 200 more for a finish with a seven. The game goes to 500.",
                "أول من يلعب آخر ورقة يربح الجولة لفريقه: أوراق الخصم بـ10 لكل منها والآس بـ20، مضروبة بالرهان، و200 زيادة لمن أنهى بسبعة. تنتهي اللعبة عند 500."
            )
        ),
        ["Solitaire"] = new(
            new("Solitaire", "سوليتير"),
            PatienceRace,
            new(
                "Seven columns are dealt, and the talon turns three cards at a time. Columns run down from a king in alternate colours; the four foundations run up in suit from the ace.",
                "تُوزَّع سبعة أعمدة، وتُقلب من الرزمة ثلاث أوراق كل مرة. تنزل الأعمدة من الملك بلونين متناوبين، وتصعد الأساسات الأربعة من الآس في نوع واحد."
            ),
            new(
                "A card home earns 10, a card from the talon to a column 5, a card turned up 5, and one taken back from home loses 15. The waste goes back onto the talon free three times, and then for 20.",
                "الورقة إلى الأساس بـ10، ومن الرزمة إلى عمود بـ5، وكل ورقة تُكشف بـ5، ومن أعادها من الأساس خسر 15. تعود الأوراق المقلوبة إلى الرزمة مجاناً ثلاث مرات، ثم بـ20."
            ),
            PatienceEnd
        ),
        ["SpiderSolitaire"] = new(
            new("Spider Solitaire", "سوليتير العنكبوت"),
            PatienceRace,
            new(
                "Ten columns of one suit are dealt, and the stock deals one card onto each column, five times, once none is empty. A run in suit can be moved onto a card one higher, or into an empty column.",
                "تُوزَّع عشرة أعمدة من نوع واحد، وتوزع الرزمة ورقة على كل عمود خمس مرات، ما لم يكن عمود فارغاً. تُنقل السلسلة المتتابعة إلى ورقة أعلى منها بواحد، أو إلى عمود فارغ."
            ),
            new(
                "A run from the king to the ace goes home by itself and earns 100, and a card turned up earns 5.",
                "السلسلة من الملك إلى الآس تذهب إلى الأساس وحدها ولها 100، ولكل ورقة تُكشف 5."
            ),
            PatienceEnd
        ),
        ["Basra"] = new(
            new("Basra", "باصرة"),
            new(
                "Two players get four cards each, and four lie on the table; four more each when the hands are empty.",
                "يأخذ كل من اللاعبين أربع أوراق، وتُكشف أربع على الطاولة، ثم أربع أخرى لكلٍّ حين تفرغ الأيدي."
            ),
            new(
                "A card takes the cards of its rank and the number cards that add up to it; a jack and the seven of diamonds take the whole table. Clearing the table with any card but a jack is a basra; the seven of diamonds makes one only on a table of number cards.",
                "تأخذ الورقة ما يماثلها وأوراق الأرقام التي يساوي مجموعها قيمتها، ويأخذ الولد وسبعة الديناري الطاولة كلها. ومن نظّف الطاولة بأي ورقة غير الولد فله باصرة، أما سبعة الديناري فلا تكون باصرة إلا على طاولة ليس فيها إلا أوراق الأرقام."
            ),
            new(
                "A round gives 30 for 27 cards or more, 10 a basra, 1 a jack or an ace, 2 the two of clubs and 3 the ten of diamonds. The game goes to 101.",
                "في كل جولة 30 لمن جمع 27 ورقة أو أكثر، و10 لكل باصرة، و1 لكل ولد أو آس، و2 لاثنين السباتي، و3 لعشرة الديناري. تنتهي اللعبة عند 101."
            )
        ),
        ["Ronda"] = new(
            new("Ronda", "روندا"),
            new(
                "Forty cards, from the ace to the seven and the ten to the queen. Two players get three cards each, and four lie on the table at first.",
                "أربعون ورقة، من الآس إلى السبعة ومن العشرة إلى البنت. لكل لاعب ثلاث أوراق، وتُكشف أربع على الطاولة أول مرة."
            ),
            new(
                "A card takes its rank and the run that follows it. Taking the card just thrown is a darba, worth 1, or 5 and 10 on the thrower's ronda or tringa; clearing the table is a misa, worth 1.",
                "تأخذ الورقة ما يماثلها والتسلسل الذي يليها. ومن أخذ الورقة التي رُميت للتو فله ضربة بنقطة، أو 5 و10 إن كانت من روندا الخصم أو ترينغته، ومن نظّف الطاولة فله ميسا بنقطة."
            ),
            new(
                "A pair in the hand is a ronda (1) and three of a kind a tringa (5): the bigger takes both. Cards over 20 count 1 each, and the game goes to 41.",
                "الزوج في اليد روندا (1) والثلاثة ترينغا (5)، ويأخذ الأكبر نقاط الاثنين. ولكل ورقة فوق العشرين نقطة، وتنتهي اللعبة عند 41."
            )
        ),
        ["Uno"] = new(
            new("Uno", "أونو"),
            UnoDeal,
            UnoPlay,
            new(
                "A skip misses the next player's turn, a reverse turns play round (with two players it is a skip), and a draw-two or a wild draw-four makes the next player draw and miss the turn.",
                "ورقة المنع تُفوّت دور اللاعب التالي، والعكس يقلب اتجاه اللعب (وبين لاعبَين هو منع)، وورقة اسحب اثنتين أو الجوكر اسحب أربعاً تُلزم التالي بالسحب وتفوّت دوره."
            ),
            UnoEnd
        ),
        ["UnoPlus"] = new(
            new("Uno Plus", "أونو بلس"),
            UnoDeal,
            UnoPlay,
            new(
                "Draw cards stack: a draw-two may go on a draw-two or a draw-four on either, and the player who cannot add one draws the whole total and misses the turn.",
                "أوراق السحب تتراكم: تُلعب اسحب اثنتين على مثلها، واسحب أربعاً على أيٍّ منهما، ومن لا يضيف ورقة يسحب المجموع كله ويفوته دوره."
            ),
            UnoEnd
        ),
        ["Handgame"] = new(new("Hand", "هاند"), HandDeal, HandMelds, HandAdding, HandScores),
        ["HandPartner"] = new(
            new("Hand Partners", "هاند شراكة"),
            HandPartners,
            HandDeal,
            HandMelds,
            HandAdding,
            HandScores
        ),
        ["HandViduz"] = new(new("Hand Viduz", "هاند فيدوز"), HandDeal, HandMelds, Viduz, HandAdding, HandScores),
        ["HandViduzPartnerNew"] = new(
            new("Hand Viduz Partners", "هاند فيدوز شراكة"),
            HandPartners,
            HandDeal,
            HandMelds,
            ViduzPartners,
            HandAdding,
            HandScores
        ),
        ["Concan"] = new(new("Concan", "كونكان"), HandDeal, HandMelds, ConcanDeclaration, HandAdding, HandScores),
        ["Vadarev"] = new(new("Vadarev", "فاداريف"), VadarevDeal, VadarevMelds, VadarevScores),
        ["Biriba"] = new(new("Biriba", "بيريبا"), BiribaDeal, BiribaMelds, BiribaScores),
        ["Shayeb"] = new(new("Shayeb", "الشايب"), ShayebDeal, ShayebPlay, ShayebScores),
        ["Tawla31"] = new(
            new("Tawla 31", "طاولة 31"),
            TawlaRace,
            new(
                "Every pawn starts on the first cell, and a single pawn closes its cell to the other.",
                "تبدأ كل الحجارة في الخانة الأولى، ويكفي حجر واحد ليغلق خانته على الخصم."
            ),
            new(
                "Bring all your pawns home while every pawn of the other is still in its first quarter, and you win at once.",
                "من أدخل كل حجارته إلى بيته وكل حجارة خصمه ما زالت في ربعها الأول فاز فوراً."
            ),
            TawlaBearOff
        ),
        ["TawlaMahboseh"] = new(
            new("Mahboseh", "محبوسة"),
            TawlaRace,
            new(
                "Every pawn starts on the first cell. A pawn that lands on a lone pawn pins it there until it leaves.",
                "تبدأ كل الحجارة في الخانة الأولى. والحجر الذي ينزل على حجر منفرد يحبسه حتى يغادر."
            ),
            new(
                "A seat whose last pawn on its first cell is pinned there loses.",
                "يخسر اللاعب إذا حُبس آخر حجر له في خانته الأولى."
            ),
            TawlaBearOff
        ),
        ["Sheeshbeesh"] = new(
            new("Sheeshbeesh", "شيش بيش"),
            TawlaRace,
            new(
                "A lone pawn can be hit and sent off the board; it must come back in before any other move. Two pawns close a cell.",
                "يمكن ضرب الحجر المنفرد وإخراجه من اللوح، ويجب إدخاله قبل أي حركة أخرى. وحجران يغلقان الخانة."
            ),
            TawlaBearOff
        ),
        ["Ludo"] = new(
            new("Ludo", "لودو"),
            new(
                "Two or four players, four pawns each. A six brings a pawn out of its base and rolls again; three sixes end the turn.",
                "لاعبان أو أربعة، لكلٍّ منهم أربعة أحجار. الستة تُخرج حجراً من قاعدته وتمنح رمية أخرى، وثلاث ستات تنهي الدور."
            ),
            new(
                "Each value rolled moves one pawn round the track and up its own column; home needs the exact value and rolls again.",
                "كل رقم يُرمى يحرّك حجراً واحداً حول المسار ثم في عموده، والوصول إلى البيت يحتاج الرقم بالضبط ويمنح رمية أخرى."
            ),
            new(
                "Landing on a lone pawn of another colour sends it back to its base, except on the safe cells.",
                "من نزل على حجر منفرد بلون آخر أعاده إلى قاعدته، إلا في الخانات الآمنة."
            ),
            new(
                "The first to bring all four pawns home wins, or one pawn in a quick game.",
                "يفوز أول من يوصل أحجاره الأربعة إلى البيت، أو حجراً واحداً في اللعبة السريعة."
            )
        ),
        ["Dama"] = new(
            new("Dama", "داما"),
            new(
                "Two players, sixteen men each. Men step one square forward or sideways, never back.",
                "لاعبان، لكلٍّ منهما ستة عشر حجراً. يتقدم الحجر خانة واحدة إلى الأمام أو إلى الجانب، ولا يرجع."
            ),
            new(
                "Capture by jumping over a piece to the empty square beyond. Capturing is compulsory, the longest capture first.",
                "يؤكل الحجر بالقفز فوقه إلى الخانة الفارغة بعده. والأكل إلزامي، والأطول أولاً."
            ),
            new(
                "A man that reaches the far row becomes a king, which moves and captures any distance along its row or column.",
                "الحجر الذي يبلغ الصف الأخير يصير ملكاً، يتحرك ويأكل لأي مسافة على صفه أو عموده."
            ),
            new(
                "A side with no piece or no move loses; 51 moves without a capture or a new king are a draw.",
                "يخسر من لم يبقَ له حجر أو حركة، و51 حركة بلا أكل ولا ملك جديد تعادل."
            )
        ),
        ["Chess"] = new(
            new("Chess", "شطرنج"),
            new(
                "Two players, white against black, each with ten minutes on the clock unless the table chose five or fifteen. White moves first.",
                "لاعبان، الأبيض ضد الأسود، لكلٍّ منهما عشر دقائق على الساعة ما لم تُختر خمس أو خمس عشرة. يبدأ الأبيض."
            ),
            new(
                "No move may leave your own king in check. Castling, en passant and a pawn's promotion to the piece you choose are allowed.",
                "لا يجوز أن تترك حركتك ملكك في كش. والتبييت والأكل بالمرور وترقية الجندي إلى القطعة التي تختارها مسموحة."
            ),
            new(
                "Mate wins, and so does the clock when the other's runs out, unless you have nothing left to mate with.",
                "الكش مات يفوز، وكذلك نفاد وقت خصمك، إلا إن لم يبقَ لك ما تكش به."
            ),
            new(
                "Stalemate, bare kings, a position seen three times and fifty moves without a capture or a pawn move are draws. Each player may offer a draw three times.",
                "الطريق المسدود والملكان وحدهما وتكرار الوضعية ثلاث مرات وخمسون نقلة بلا أكل ولا تحريك جندي كلها تعادل. ولكل لاعب أن يعرض التعادل ثلاث مرات."
            )
        ),
        ["DodudErad"] = new(new("Dodud Erad", "دودود إيراد"), DealTurn, DealRent, DealActions, DealRefusal, DealWin),
        ["DaredoVazi"] = new(new("Daredo Vazi", "داريدو فازي"), DealTurn, DealRent, DealActions, DealRefusal, DealWin),
        ["DovidezuZeri"] = new(
            new("Dovidezu Zeri", "دوفيدزو زيري"),
            DealTurn,
            DealRent,
            DealActions,
            DealRefusal,
            DealWin
        ),
        ["Rovo"] = new(
            new("Rovo", "روفو"),
            new(
                "Two players race, each with a pack of their own: twelve cards to a starter pile with its top turned up, four to the houses and the rest to a deck.",
                "يتسابق لاعبان، لكلٍّ منهما رزمته: اثنتا عشرة ورقة في كومة البداية وأعلاها مكشوف، وأربع في البيوت، والباقي في رزمة السحب."
            ),
            new(
                "Build the eight foundations up in suit from the aces, the houses down in alternating colours, and the opponent's starter and fire one up or down in suit.",
                "ابنِ الأساسات الثمانية تصاعدياً من الآسات في النوع نفسه، والبيوت تنازلياً بلونين متناوبين، وكومتي الخصم بورقة أعلى أو أدنى من النوع نفسه."
            ),
            new(
                "Turn the deck's top and play it; your turn ends when it goes onto your own fire. A move that leaves a card which could go home is a foul: rovo, and the turn passes. Empty your starter, deck and fire to win.",
                "اقلب أعلى رزمتك والعبها، وينتهي دورك حين تضعها على نارك. ومن لعب حركة وترك ورقة يمكن أن تذهب إلى الأساس فقد أخطأ: روفو، وينتقل الدور. يفوز من أفرغ البداية والرزمة والنار."
            )
        ),
        ["Dominoes"] = new(
            new("Dominoes", "دومينو"),
            new(
                "Two or four players, seven stones each; with two, the other fourteen stay face down in the boneyard.",
                "لاعبان أو أربعة، لكلٍّ سبعة أحجار؛ وفي لعبة الاثنين تبقى الأحجار الأربعة عشر الباقية مقلوبة في المخزن."
            ),
            DominoesPlay,
            DominoesEnd
        ),
        ["DominoesPartner"] = new(
            new("Dominoes Partners", "دومينو شراكة"),
            new(
                "Four players in two sides, partners facing each other, seven stones each.",
                "أربعة لاعبين في فريقين، ويجلس الشريكان متقابلين، ولكلٍّ سبعة أحجار."
            ),
            DominoesPlay,
            DominoesEnd
        ),
        ["SnakesAndLadders"] = new(
            new("Snakes and Ladders", "السلم والثعبان"),
            new(
                "Two to four players race up 100 platforms, or 50 in a quick game. Each first rolls once for the order of play.",
                "يتسابق من لاعبين إلى أربعة على 100 منصة، أو 50 في اللعبة السريعة. يرمي كلٌّ منهم النرد أولاً لترتيب اللعب."
            ),
            new(
                "A six rolls again, twice at most. A roll past the last platform moves nobody; the first to land on it exactly wins.",
                "الستة تمنح رمية أخرى، مرتين على الأكثر. ومن تجاوزت رميته المنصة الأخيرة لا يتحرك، ويفوز أول من يصلها بالضبط."
            ),
            new(
                "Snakes and traps carry you down, ladders and bouncers up, and spikes push you back a few platforms.",
                "الأفاعي والفخاخ تُنزلك، والسلالم والنوابض ترفعك، والأشواك تُرجعك بضع منصات."
            ),
            new(
                "Land on a box to pick one of its power-ups; you hold two at most and play one before you roll.",
                "انزل على صندوق لتختار إحدى قواه الخارقة؛ تحمل اثنتين على الأكثر وتستخدم واحدة قبل أن ترمي."
            )
        ),
        ["Jackaroo"] = Jackaroo(new("Jackaroo", "جاكارو")),
        ["JackarooComplex"] = Jackaroo(
            new("Jackaroo Complex", "جاكارو المركّبة"),
            new Phrase(
                "A ten may instead burn the next player's card, a five moves anyone's pawn, a king runs 13 over pawns, and a seven may be shared with the partner once three of your pawns are home.",
                "يمكن للعشرة أن تحرق ورقة اللاعب التالي، وتحرّك الخمسة بيدق أي لاعب، ويقطع الشايب 13 خانة فوق البيادق، وتُقسم السبعة مع الشريك متى دخلت ثلاثة من بيادقك البيت."
            )
        ),
    };

    /// <summary>
    /// Gives Jackaroo three points and JackarooComplex a fourth, with further uses for the ten,
    /// five, king and seven. The phrases are made inside the method, so unlike the helper Trix it
    /// reads no static field and can stand below the table that calls it.
    /// </summary>
    static GameRules Jackaroo(Phrase name, params Phrase[] more) =>
        new(
            name,
            [
                new Phrase(
                    "Two sides of two race their four pawns each once round the board and into their homes. Every turn plays a card; one that no pawn can use is thrown away.",
                    "يتسابق فريقان من لاعبَين، لكلٍّ أربعة بيادق، دورةً كاملة حول اللوحة حتى البيت. في كل دور تُلعب ورقة، وتُرمى الورقة التي لا يستطيع أي بيدق استعمالها."
                ),
                new Phrase(
                    "A king or an ace brings a pawn out; a four goes back; a jack switches places with another's pawn; a seven may be split between two pawns; an ace goes 1 or 11.",
                    "الشايب أو الآص يُخرج بيدقاً، والأربعة ترجع إلى الخلف، والولد يبدّل مكانه مع بيدق لاعب آخر، والسبعة تُقسم بين بيدقين، والآص يتقدّم خانة أو إحدى عشرة."
                ),
                new Phrase(
                    "A pawn landed on goes back to its base. A pawn on its start cell, or two side by side, cannot be passed. The side with all eight pawns home wins.",
                    "البيدق الذي يُنزل عليه يعود إلى قاعدته. ولا يُتخطّى بيدق على خانة البداية ولا بيدقان متجاوران. يفوز الفريق الذي تدخل بيادقه الثمانية البيت."
                ),
                .. more,
            ]
        );

    /// <summary>
    /// The module must not be null, because a dictionary lookup with a null key throws; NameOf
    /// tests for it first. To tell whether a game is known, ask NameOf, since this returns
    /// Unwritten in place of a missing entry.
    /// </summary>
    public static GameRules Of(string module) => ByModule.GetValueOrDefault(module, Unwritten);

    /// <summary>The game's name in both languages, when the sandbox knows the game.</summary>
    public static Phrase? NameOf(string? module) => module is null ? null : ByModule.GetValueOrDefault(module)?.Name;
}
