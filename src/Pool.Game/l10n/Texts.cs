/*
 * Supplies the game's wording as static get-only properties, each built once by the class's static
 * initialiser and then shared by all readers. An entry couples a dotted key with its English and,
 * through named arguments, its translations; the language is picked when a text is shown, not when
 * it is created. Sentences that carry a value hold {0} or {1}, so their placeholders are a
 * contract with the code that fills them. Notices about failed saves are split into what was lost
 * and why, so one can be paired with the other. An exception from a single constructor call would
 * make the whole class unusable.
 */
namespace Pool.Game.L10n;

/// <summary>
/// The game's own texts in the seven languages, beside the screens' label tables: buttons and
/// headings the label tables do not hold, the popups, the shop's rows, the settings and the
/// profile's notices. To add a text, add one entry here with its English (the translations can
/// follow; until then every language shows the English) and show it with <see cref="LocalText.In(Pool.Engine.Core.Runtime)"/>,
/// or, on a screen where the language can change while it shows, with a <see cref="TextSetter"/>.
/// The font subsets are built from this file too (tools/fonts), so rebuild them after adding
/// letters of a new script.
/// </summary>
public static class Texts
{
    // Shared buttons.
    public static LocalText Ok { get; } = new("common.ok", en: "OK",
        tr: "Tamam", de: "OK", ar: "حسنًا", zh: "确定", ko: "확인", ja: "OK");
    /// <summary>
    /// The languages are named arguments, so their written order does not matter and one can be
    /// left out or added without touching the others.
    /// </summary>
    public static LocalText Cancel { get; } = new("common.cancel", en: "Cancel",
        tr: "İptal", de: "Abbrechen", ar: "إلغاء", zh: "取消", ko: "취소", ja: "キャンセル");
    /// <summary>
    /// A bare action word that fits a button. The full question is a separate entry, QuitHeading,
    /// because several languages need another verb form there: Turkish has "Çık" here but "çıkılsın
    /// mı?" in the question.
    /// </summary>
    public static LocalText Quit { get; } = new("common.quit", en: "Quit",
        tr: "Çık", de: "Beenden", ar: "خروج", zh: "退出", ko: "종료", ja: "終了");

    // Main menu.
    public static LocalText Shop { get; } = new("menu.shop", en: "Shop",
        tr: "Mağaza", de: "Shop", ar: "المتجر", zh: "商店", ko: "상점", ja: "ショップ");
    /// <summary>
    /// A yes-or-no question. Keep each translation answerable by short button words such as Quit
    /// and Cancel.
    /// </summary>
    public static LocalText QuitHeading { get; } = new("menu.quit.heading", en: "Quit the game?",
        tr: "Oyundan çıkılsın mı?", de: "Spiel beenden?", ar: "هل تريد الخروج من اللعبة؟", zh: "退出游戏？", ko: "게임을 종료할까요?", ja: "ゲームを終了しますか？");
    /// <summary>
    /// This promise describes the normal case. The profile's notices further down cover the
    /// sessions in which nothing is kept, so check them too when the wording changes.
    /// </summary>
    public static LocalText QuitMessage { get; } = new("menu.quit.message", en: "Your profile, coins and items are kept for your next game.",
        tr: "Profilin, paraların ve eşyaların bir sonraki oyunun için saklanır.",
        de: "Dein Profil, deine Münzen und Gegenstände bleiben für das nächste Spiel erhalten.",
        ar: "يُحفظ ملفك الشخصي وعملاتك وأغراضك للعبتك القادمة.",
        zh: "你的资料、金币和物品会保留到下次游戏。",
        ko: "프로필, 코인, 아이템은 다음 게임을 위해 보관됩니다.",
        ja: "プロフィール、コイン、アイテムは次回のために保存されます。");

    // Settings.
    public static LocalText Settings { get; } = new("settings.heading", en: "Settings",
        tr: "Ayarlar", de: "Einstellungen", ar: "الإعدادات", zh: "设置", ko: "설정", ja: "設定");
    /// <summary>
    /// The overall level, as against EffectsVolume. The translations keep the two apart by their
    /// first part, as in "Gesamtlautstärke" and "Effektlautstärke".
    /// </summary>
    public static LocalText MasterVolume { get; } = new("settings.master", en: "Master volume",
        tr: "Ana ses", de: "Gesamtlautstärke", ar: "مستوى الصوت العام", zh: "总音量", ko: "전체 음량", ja: "全体の音量");
    public static LocalText EffectsVolume { get; } = new("settings.effects", en: "Effects volume",
        tr: "Efekt sesi", de: "Effektlautstärke", ar: "صوت المؤثرات", zh: "音效音量", ko: "효과음 음량", ja: "効果音の音量");
    /// <summary>
    /// Names the setting without its state. The state has its own entries, On and Off, so this
    /// label reads the same whichever way the setting stands.
    /// </summary>
    public static LocalText FullScreen { get; } = new("settings.fullscreen", en: "Full screen",
        tr: "Tam ekran", de: "Vollbild", ar: "ملء الشاشة", zh: "全屏", ko: "전체 화면", ja: "フルスクリーン");
    /// <summary>
    /// The German runs to 25 characters against 13 in English, so judge the width of a settings row
    /// by the translations and not by the English alone.
    /// </summary>
    public static LocalText VSync { get; } = new("settings.vsync", en: "Vertical sync",
        tr: "Dikey senkronizasyon", de: "Vertikale Synchronisation", ar: "المزامنة العمودية", zh: "垂直同步", ko: "수직 동기화", ja: "垂直同期");
    /// <summary>
    /// The word names no setting, so the same entry can stand beside Full screen and Vertical sync
    /// alike. Keep the translations just as neutral.
    /// </summary>
    public static LocalText On { get; } = new("settings.on", en: "On",
        tr: "Açık", de: "An", ar: "تشغيل", zh: "开", ko: "켜짐", ja: "オン");
    /// <summary>
    /// The counterpart of On. Change the two as a pair, since they read as opposites: "Açık" and
    /// "Kapalı", "An" and "Aus".
    /// </summary>
    public static LocalText Off { get; } = new("settings.off", en: "Off",
        tr: "Kapalı", de: "Aus", ar: "إيقاف", zh: "关", ko: "꺼짐", ja: "オフ");
    /// <summary>
    /// The word for the setting itself. The names of the languages in the main menu come from the
    /// arrays in gamedilkontrol, so a change here does not reach them.
    /// </summary>
    public static LocalText Language { get; } = new("settings.language", en: "Language",
        tr: "Dil", de: "Sprache", ar: "اللغة", zh: "语言", ko: "언어", ja: "言語");

    // Pause.
    public static LocalText Paused { get; } = new("pause.heading", en: "Paused",
        tr: "Duraklatıldı", de: "Pausiert", ar: "إيقاف مؤقت", zh: "已暂停", ko: "일시 정지", ja: "一時停止中");
    /// <summary>
    /// Continues the match that was paused, while Rematch offers a new one. A translation must not
    /// blur the two: Chinese has "继续" here and "再来一局" there.
    /// </summary>
    public static LocalText Resume { get; } = new("pause.resume", en: "Resume",
        tr: "Devam et", de: "Weiter", ar: "استئناف", zh: "继续", ko: "계속", ja: "再開");

    // The match on one device: pass and play's names and hand-over (English until translated).
    public static LocalText NamesHeading { get; } = new("match.names.heading", en: "Who is playing?");
    /// <summary>
    /// The player's number is part of the wording and not a placeholder, so a translation can put
    /// it wherever its grammar wants, but the two entries have to be translated in step.
    /// </summary>
    public static LocalText Player1Name { get; } = new("match.names.player1", en: "Player 1's name");
    public static LocalText Player2Name { get; } = new("match.names.player2", en: "Player 2's name");
    /// <summary>
    /// The key places this under match.names, the step where names are entered, so translate it as
    /// the verb that starts the game and not as a noun.
    /// </summary>
    public static LocalText Play { get; } = new("match.names.play", en: "Play");
    /// <summary>
    /// {0} is the player who receives the device, not the one giving it away: with "Ana" it reads
    /// "Hand over to Ana".
    /// </summary>
    public static LocalText HandOver { get; } = new("match.handover", en: "Hand over to {0}");
    /// <summary>
    /// The key nests under match.handover, which makes this the reply to HandOver. It takes no
    /// name, as the text above it already gives one.
    /// </summary>
    public static LocalText Ready { get; } = new("match.handover.ready", en: "Ready");

    // Shop.
    public static LocalText Power { get; } = new("shop.power", en: "Power",
        tr: "Güç", de: "Kraft", ar: "القوة", zh: "力量", ko: "파워", ja: "パワー");
    /// <summary>
    /// Turkish "Falso" and German "Effet" are the terms for spin on a ball. A general word for
    /// turning would lose that meaning.
    /// </summary>
    public static LocalText Spin { get; } = new("shop.spin", en: "Spin",
        tr: "Falso", de: "Effet", ar: "الدوران", zh: "旋转", ko: "회전", ja: "スピン");
    public static LocalText Aim { get; } = new("shop.aim", en: "Aim",
        tr: "Nişan", de: "Zielen", ar: "التصويب", zh: "瞄准", ko: "조준", ja: "照準");
    /// <summary>
    /// Like Power, Spin and Aim, this is a bare word with no unit and no placeholder, so a value
    /// has to be shown beside it by the screen.
    /// </summary>
    public static LocalText Time { get; } = new("shop.time", en: "Time",
        tr: "Süre", de: "Zeit", ar: "الوقت", zh: "时间", ko: "시간", ja: "時間");
    /// <summary>
    /// Buy, Select and Selected read as the stages of one item: not yet owned, owned, and in use.
    /// </summary>
    public static LocalText Buy { get; } = new("shop.buy", en: "Buy",
        tr: "Satın al", de: "Kaufen", ar: "شراء", zh: "购买", ko: "구매", ja: "購入");
    /// <summary>
    /// An action the player can take, so the translations use a verb or a noun of action. The state
    /// that results from it is Selected.
    /// </summary>
    public static LocalText Select { get; } = new("shop.select", en: "Select",
        tr: "Seç", de: "Wählen", ar: "اختيار", zh: "选择", ko: "선택", ja: "選択");
    /// <summary>
    /// Tells a state where Select names an action, and the translations keep that difference: "Seç"
    /// against "Seçili", "选择" against "已选择". Reusing one entry for both would lose it.
    /// </summary>
    public static LocalText Selected { get; } = new("shop.selected", en: "Selected",
        tr: "Seçili", de: "Gewählt", ar: "مُختار", zh: "已选择", ko: "선택됨", ja: "選択中");
    public static LocalText NotEnoughCoins { get; } = new("shop.coins.heading", en: "Not enough coins",
        tr: "Yeterli para yok", de: "Nicht genug Münzen", ar: "العملات غير كافية", zh: "金币不足", ko: "코인 부족", ja: "コインが足りません");
    /// <summary>
    /// {0} is the number of coins an online win pays, passed in so that the amount is not repeated
    /// in seven translations. With 50 the English ends "Every online win pays 50 coins." The amount
    /// the player lacks is not part of this sentence; CoinsNeeded introduces it.
    /// </summary>
    public static LocalText NotEnoughCoinsMessage { get; } = new("shop.coins.message", en: "You need more coins to buy this. Every online win pays {0} coins.",
        tr: "Bunu almak için daha fazla paran olmalı. Her çevrimiçi galibiyet {0} para kazandırır.",
        de: "Dafür brauchst du mehr Münzen. Jeder Online-Sieg bringt {0} Münzen.",
        ar: "تحتاج إلى مزيد من العملات لشراء هذا. كل فوز عبر الإنترنت يمنحك {0} عملة.",
        zh: "你需要更多金币才能购买。每赢一场在线比赛可得 {0} 金币。",
        ko: "이것을 사려면 코인이 더 필요합니다. 온라인에서 이길 때마다 {0} 코인을 받습니다.",
        ja: "購入するにはコインが足りません。オンラインで勝つたびに {0} コインがもらえます。");
    /// <summary>
    /// Starts with two line breaks, so it can follow a message directly and still form its own
    /// paragraph. There is no placeholder: the number goes after the text, and the closing space
    /// belongs to the wording, except in Chinese, where the full-width colon brings its own gap.
    /// German "Fehlende Münzen" and Chinese "还需金币" mean the shortfall, not the price: for an item
    /// at 300 with 180 coins in hand, the number is 120.
    /// </summary>
    public static LocalText CoinsNeeded { get; } = new("shop.coins.needed", en: "\n\nCoins needed: ",
        tr: "\n\nGereken para: ", de: "\n\nFehlende Münzen: ", ar: "\n\nالعملات المطلوبة: ", zh: "\n\n还需金币：", ko: "\n\n필요한 코인: ", ja: "\n\n必要なコイン: ");

    // Profile editor.
    public static LocalText Profile { get; } = new("profile.title", en: "Profile",
        tr: "Profil", de: "Profil", ar: "الملف الشخصي", zh: "个人资料", ko: "프로필", ja: "プロフィール");
    /// <summary>
    /// The key, profile.hint, marks this as a prompt for the name, not as a name to be stored.
    /// </summary>
    public static LocalText YourName { get; } = new("profile.hint", en: "Your name",
        tr: "Adın", de: "Dein Name", ar: "اسمك", zh: "你的名字", ko: "이름", ja: "名前");

    // Matches between two machines.
    public static LocalText Disconnected { get; } = new("net.disconnected.heading", en: "Disconnected",
        tr: "Bağlantı kesildi", de: "Verbindung getrennt", ar: "انقطع الاتصال", zh: "连接已断开", ko: "연결 끊김", ja: "切断されました");
    /// <summary>
    /// The line breaks and the " - " in front of each cause are part of the string, so a
    /// translation has to repeat them to keep the list in shape. Both causes are named at once
    /// because there is no placeholder through which a caller could give one.
    /// </summary>
    public static LocalText DisconnectedMessage { get; } = new("net.disconnected.message",
        en: "You were disconnected. This might have happened because:\n\n - Your opponent left the match.\n - There was an issue with your network.",
        tr: "Bağlantın kesildi. Bunun nedeni şunlar olabilir:\n\n - Rakibin maçtan ayrıldı.\n - Ağında bir sorun oluştu.",
        de: "Die Verbindung wurde getrennt. Mögliche Gründe:\n\n - Dein Gegner hat das Spiel verlassen.\n - Es gab ein Problem mit deinem Netzwerk.",
        ar: "انقطع اتصالك. قد يكون السبب:\n\n - غادر خصمك المباراة.\n - حدثت مشكلة في شبكتك.",
        zh: "你已断开连接。可能的原因：\n\n - 对手离开了比赛。\n - 你的网络出现了问题。",
        ko: "연결이 끊어졌습니다. 다음과 같은 이유일 수 있습니다:\n\n - 상대가 경기를 떠났습니다.\n - 네트워크에 문제가 있었습니다.",
        ja: "接続が切れました。考えられる理由:\n\n - 相手が試合を退出した。\n - ネットワークに問題があった。");
    // How a networked match ended, under its result (English until translated). The relay cannot
    // tell an opponent who left from one whose connection fell silent or was cut.
    public static LocalText PottedTheEight { get; } = new("net.result.won", en: "{0} potted the eight ball.");
    /// <summary>
    /// {0} is the loser here but the winner in PottedTheEight. If Ana beats Ben, the line is either
    /// "Ana potted the eight ball." or "Ben lost on the eight ball."; passing the same player to
    /// both would turn one result round.
    /// </summary>
    public static LocalText LostOnTheEight { get; } = new("net.result.lost", en: "{0} lost on the eight ball.");
    /// <summary>
    /// Unlike the two results before it, this one has no placeholder: it speaks to the player who
    /// stayed and needs no name.
    /// </summary>
    public static LocalText OpponentLeft { get; } = new("net.result.left", en: "Your opponent left the match or lost the connection.");
    /// <summary>
    /// German, Korean and Japanese repeat the English on purpose of meaning, not by omission: the
    /// fallback would show the same "LAN", but the explicit entries mark these languages as done.
    /// </summary>
    public static LocalText Lan { get; } = new("net.lan.heading", en: "LAN",
        tr: "Yerel ağ", de: "LAN", ar: "الشبكة المحلية", zh: "局域网", ko: "LAN", ja: "LAN");
    /// <summary>
    /// Covers a failure to start and gives no cause, so it fits whatever stopped the game from
    /// starting. A connection lost later has its own text in Disconnected.
    /// </summary>
    public static LocalText LanFailed { get; } = new("net.lan.failed", en: "The network game could not be started.",
        tr: "Ağ oyunu başlatılamadı.", de: "Das Netzwerkspiel konnte nicht gestartet werden.", ar: "تعذر بدء لعبة الشبكة.",
        zh: "无法开始局域网游戏。", ko: "네트워크 게임을 시작할 수 없습니다.", ja: "ネットワークゲームを開始できませんでした。");
    /// <summary>
    /// Separate from the main menu's label for online play, which gamedilkontrol holds: Turkish has
    /// "Çevrimiçi" here and "İnternet" there. Changing one leaves the other as it is.
    /// </summary>
    public static LocalText Online { get; } = new("net.online.heading", en: "Online",
        tr: "Çevrimiçi", de: "Online", ar: "عبر الإنترنت", zh: "在线", ko: "온라인", ja: "オンライン");
    /// <summary>
    /// The wording is limited to the moment ("right now", "şu anda", "gerade"), which tells the
    /// player that a later try may succeed. Keep that in each translation.
    /// </summary>
    public static LocalText OnlineFailed { get; } = new("net.online.failed", en: "Online matches cannot be found right now.",
        tr: "Şu anda çevrimiçi maç bulunamıyor.", de: "Online-Spiele können gerade nicht gefunden werden.", ar: "لا يمكن العثور على مباريات عبر الإنترنت الآن.",
        zh: "目前无法找到在线比赛。", ko: "지금은 온라인 경기를 찾을 수 없습니다.", ja: "現在、オンラインの試合を見つけられません。");

    // End of a match on one machine.
    public static LocalText Wins { get; } = new("match.wins", en: "{0} wins!",
        tr: "{0} kazandı!", de: "{0} gewinnt!", ar: "{0} فاز!", zh: "{0} 获胜！", ko: "{0} 승리!", ja: "{0} の勝ち！");
    /// <summary>
    /// {0} is the winner. It opens the sentence in English but follows the verb in Arabic, so the
    /// name has to be filled in at the placeholder and never simply put in front. An editor may
    /// display the Arabic line with {0} in an unexpected place; what counts is the stored order of
    /// the characters.
    /// </summary>
    public static LocalText WonThisMatch { get; } = new("match.won", en: "{0} has won this match.\n\nWant a re-match?",
        tr: "{0} bu maçı kazandı.\n\nRövanş ister misin?", de: "{0} hat dieses Spiel gewonnen.\n\nRevanche?", ar: "فاز {0} بهذه المباراة.\n\nهل تريد مباراة أخرى؟",
        zh: "{0} 赢得了这场比赛。\n\n再来一局？", ko: "{0} 님이 이번 경기에서 이겼습니다.\n\n다시 하시겠습니까?", ja: "{0} がこの試合に勝ちました。\n\nもう一度対戦しますか？");
    /// <summary>
    /// Answers the question that ends WonThisMatch. Turkish, German, Arabic and Chinese use the
    /// same words in both entries, so reword them together.
    /// </summary>
    public static LocalText Rematch { get; } = new("match.rematch", en: "Re-match",
        tr: "Rövanş", de: "Revanche", ar: "مباراة أخرى", zh: "再来一局", ko: "재경기", ja: "再戦");

    // Rating prompt.
    public static LocalText RateHeading { get; } = new("rating.heading", en: "Enjoying the game?",
        tr: "Oyunu beğendin mi?", de: "Gefällt dir das Spiel?", ar: "هل تستمتع باللعبة؟", zh: "喜欢这款游戏吗？", ko: "게임이 즐거우신가요?", ja: "ゲームを楽しんでいますか？");
    /// <summary>
    /// The English "it" refers back to the game named in RateHeading, so the sentence needs that
    /// heading above it. Turkish, Arabic and Korean name the game again and can stand alone.
    /// </summary>
    public static LocalText RateMessage { get; } = new("rating.message", en: "A rating in the store helps other players find it.\nIt only takes a moment.",
        tr: "Mağazada vereceğin puan, diğer oyuncuların oyunu bulmasına yardım eder.\nSadece bir dakikanı alır.",
        de: "Eine Bewertung im Store hilft anderen Spielern, es zu finden.\nEs dauert nur einen Moment.",
        ar: "يساعد تقييمك في المتجر اللاعبين الآخرين على العثور على اللعبة.\nلن يستغرق الأمر سوى لحظة.",
        zh: "在商店中评分能帮助其他玩家找到它。\n只需片刻。",
        ko: "스토어에 평점을 남기면 다른 플레이어가 게임을 찾는 데 도움이 됩니다.\n잠깐이면 됩니다.",
        ja: "ストアで評価すると、ほかのプレイヤーが見つけやすくなります。\nすぐに終わります。");
    /// <summary>
    /// Agrees to the request in RateMessage at once; its counterpart NotNow puts it off.
    /// </summary>
    public static LocalText RateNow { get; } = new("rating.now", en: "Rate now",
        tr: "Şimdi puanla", de: "Jetzt bewerten", ar: "قيّم الآن", zh: "立即评分", ko: "지금 평가", ja: "今すぐ評価");
    /// <summary>
    /// A postponement and not a refusal for good: the key is rating.later, and the Chinese, Korean
    /// and Japanese say "later". Keep that sense in the translations.
    /// </summary>
    public static LocalText NotNow { get; } = new("rating.later", en: "Not now",
        tr: "Şimdi değil", de: "Nicht jetzt", ar: "ليس الآن", zh: "以后再说", ko: "나중에", ja: "あとで");

    // The profile's notices: how the profile was opened ({0} is its folder, {1} the file kept aside).
    public static LocalText RecoveredHeading { get; } = new("profile.recovered.heading", en: "Profile recovered",
        tr: "Profil kurtarıldı", de: "Profil wiederhergestellt", ar: "تمت استعادة الملف الشخصي", zh: "资料已恢复", ko: "프로필 복구됨", ja: "プロフィールを復旧しました");
    /// <summary>
    /// Holds {1} without {0}, because the notices share one numbering of their arguments. With
    /// .NET's composite formatting the folder must still be passed first: given "saves" and
    /// "profile.bad", the last line reads "profile.bad", while a single argument would throw a
    /// FormatException.
    /// </summary>
    public static LocalText RecoveredMessage { get; } = new("profile.recovered.message",
        en: "Your profile file was damaged and could not be read, so the game started a new profile. The damaged file was kept as:\n{1}",
        tr: "Profil dosyan bozulmuştu ve okunamadı, bu yüzden oyun yeni bir profil başlattı. Bozuk dosya şu adla saklandı:\n{1}",
        de: "Deine Profildatei war beschädigt und konnte nicht gelesen werden, daher hat das Spiel ein neues Profil angelegt. Die beschädigte Datei wurde aufbewahrt als:\n{1}",
        ar: "كان ملف ملفك الشخصي تالفًا وتعذرت قراءته، لذا بدأت اللعبة ملفًا شخصيًا جديدًا. حُفظ الملف التالف باسم:\n{1}",
        zh: "你的资料文件已损坏，无法读取，游戏已新建资料。损坏的文件保存为：\n{1}",
        ko: "프로필 파일이 손상되어 읽을 수 없어서 새 프로필을 시작했습니다. 손상된 파일은 다음 이름으로 보관했습니다:\n{1}",
        ja: "プロフィールのファイルが壊れていて読めなかったため、新しいプロフィールで始めました。壊れたファイルは次の名前で残してあります:\n{1}");
    /// <summary>
    /// Restored means that the old profile is back, whereas Recovered announces a new one in place
    /// of a damaged file. Swapping the two would tell players the opposite of what happened to
    /// their coins.
    /// </summary>
    public static LocalText RestoredHeading { get; } = new("profile.restored.heading", en: "Profile restored",
        tr: "Profil geri yüklendi", de: "Profil zurückgeholt", ar: "تمت إعادة الملف الشخصي", zh: "资料已还原", ko: "프로필 복원됨", ja: "プロフィールを元に戻しました");
    /// <summary>
    /// The cause is an empty file, not a damaged one, and {1} has another role than in
    /// RecoveredMessage: here it names the copy the profile came from, there the damaged file that
    /// was set aside.
    /// </summary>
    public static LocalText RestoredMessage { get; } = new("profile.restored.message",
        en: "Your profile file had been left empty. The game brought your profile back from the copy kept as:\n{1}",
        tr: "Profil dosyan boş kalmıştı. Oyun profilini şu adla saklanan kopyadan geri getirdi:\n{1}",
        de: "Deine Profildatei war leer. Das Spiel hat dein Profil aus der Kopie zurückgeholt, die aufbewahrt wurde als:\n{1}",
        ar: "كان ملف ملفك الشخصي فارغًا. أعادت اللعبة ملفك الشخصي من النسخة المحفوظة باسم:\n{1}",
        zh: "你的资料文件是空的。游戏已从保存的副本还原你的资料：\n{1}",
        ko: "프로필 파일이 비어 있었습니다. 다음 이름으로 보관된 사본에서 프로필을 되살렸습니다:\n{1}",
        ja: "プロフィールのファイルが空になっていました。次の名前で残されたコピーからプロフィールを戻しました:\n{1}");
    /// <summary>
    /// For a file in use by another program that may get in the way of saving. LockedHeading is for
    /// the harder case, where the profile could not be read at all.
    /// </summary>
    public static LocalText BusyHeading { get; } = new("profile.busy.heading", en: "Profile busy",
        tr: "Profil kullanımda", de: "Profil belegt", ar: "الملف الشخصي مشغول", zh: "资料被占用", ko: "프로필 사용 중", ja: "プロフィールが使用中です");
    /// <summary>
    /// Calls saving uncertain ("may not be able to"), while the notices for a running game, a
    /// read-only profile or a full device rule it out. It asks for no restart, since the trouble
    /// ends once the other program lets go.
    /// </summary>
    public static LocalText BusyMessage { get; } = new("profile.busy.message",
        en: "Another program is using your profile file in {0}. Until it lets go, the game may not be able to save your changes.",
        tr: "{0} içindeki profil dosyanı başka bir program kullanıyor. O bırakana kadar oyun değişikliklerini kaydedemeyebilir.",
        de: "Ein anderes Programm benutzt deine Profildatei in {0}. Bis es sie freigibt, kann das Spiel deine Änderungen vielleicht nicht speichern.",
        ar: "يستخدم برنامج آخر ملف ملفك الشخصي في {0}. إلى أن يتركه، قد لا تتمكن اللعبة من حفظ تغييراتك.",
        zh: "另一个程序正在使用你在 {0} 中的资料文件。在它释放之前，游戏可能无法保存你的更改。",
        ko: "다른 프로그램이 {0}에 있는 프로필 파일을 사용하고 있습니다. 그 프로그램이 놓아 줄 때까지 변경 내용을 저장하지 못할 수 있습니다.",
        ja: "別のプログラムが {0} のプロフィールのファイルを使っています。解放されるまで、変更を保存できないことがあります。");
    /// <summary>
    /// One heading for two messages: AlreadyRunningReadOnly and AlreadyRunningNotKept differ in
    /// whether this window shows the profile.
    /// </summary>
    public static LocalText AlreadyRunningHeading { get; } = new("profile.running.heading", en: "Game already running",
        tr: "Oyun zaten açık", de: "Spiel läuft bereits", ar: "اللعبة قيد التشغيل بالفعل", zh: "游戏已在运行", ko: "게임이 이미 실행 중", ja: "ゲームはすでに起動しています");
    /// <summary>
    /// Says that this window shows the profile, so it suits a session that could read it. {0}
    /// stands in brackets as an aside, full-width ones in Chinese and Japanese, and callers should
    /// pass the folder without brackets of their own.
    /// </summary>
    public static LocalText AlreadyRunningReadOnly { get; } = new("profile.running.readonly",
        en: "The game is already running with this profile ({0}). This window shows it read-only: nothing you change here will be saved.",
        tr: "Oyun bu profille ({0}) zaten çalışıyor. Bu pencere profili salt okunur gösteriyor: burada değiştirdiğin hiçbir şey kaydedilmez.",
        de: "Das Spiel läuft bereits mit diesem Profil ({0}). Dieses Fenster zeigt es schreibgeschützt: Nichts, was du hier änderst, wird gespeichert.",
        ar: "اللعبة تعمل بالفعل بهذا الملف الشخصي ({0}). تعرضه هذه النافذة للقراءة فقط: لن يُحفظ أي شيء تغيّره هنا.",
        zh: "游戏已在使用此资料（{0}）运行。此窗口以只读方式显示：你在这里做的任何更改都不会保存。",
        ko: "이 프로필({0})로 게임이 이미 실행 중입니다. 이 창은 읽기 전용입니다: 여기서 바꾼 것은 저장되지 않습니다.",
        ja: "このプロフィール（{0}）でゲームがすでに起動しています。このウィンドウは読み取り専用です。ここでの変更は保存されません。");
    /// <summary>
    /// The same situation as AlreadyRunningReadOnly but without the claim that the profile is on
    /// show, so it stays true where the profile could not be read.
    /// </summary>
    public static LocalText AlreadyRunningNotKept { get; } = new("profile.running.notkept",
        en: "The game is already running with this profile ({0}). Nothing you do in this window will be saved.",
        tr: "Oyun bu profille ({0}) zaten çalışıyor. Bu pencerede yaptığın hiçbir şey kaydedilmez.",
        de: "Das Spiel läuft bereits mit diesem Profil ({0}). Nichts, was du in diesem Fenster tust, wird gespeichert.",
        ar: "اللعبة تعمل بالفعل بهذا الملف الشخصي ({0}). لن يُحفظ أي شيء تفعله في هذه النافذة.",
        zh: "游戏已在使用此资料（{0}）运行。你在此窗口中的任何操作都不会保存。",
        ko: "이 프로필({0})로 게임이 이미 실행 중입니다. 이 창에서 한 것은 저장되지 않습니다.",
        ja: "このプロフィール（{0}）でゲームがすでに起動しています。このウィンドウでの操作は保存されません。");
    /// <summary>
    /// Shared by ReadOnlyMessage, which offers a remedy, and ReadOnlyOnlyMessage, which does not.
    /// </summary>
    public static LocalText ReadOnlyHeading { get; } = new("profile.readonly.heading", en: "Profile is read-only",
        tr: "Profil salt okunur", de: "Profil ist schreibgeschützt", ar: "الملف الشخصي للقراءة فقط", zh: "资料为只读", ko: "프로필이 읽기 전용입니다", ja: "プロフィールは読み取り専用です");
    /// <summary>
    /// Advises making the folder writable, so it fits when the folder's permissions are the cause.
    /// The change takes a new start of the game, and the text must go on saying so.
    /// </summary>
    public static LocalText ReadOnlyMessage { get; } = new("profile.readonly.message",
        en: "Your profile in {0} can be read but not changed, so nothing you change will be saved. Make the folder writable and start the game again.",
        tr: "{0} içindeki profilin okunabiliyor ama değiştirilemiyor, bu yüzden yaptığın değişiklikler kaydedilmez. Klasörü yazılabilir yap ve oyunu yeniden başlat.",
        de: "Dein Profil in {0} kann gelesen, aber nicht geändert werden, deshalb wird nichts gespeichert. Mach den Ordner beschreibbar und starte das Spiel neu.",
        ar: "يمكن قراءة ملفك الشخصي في {0} لكن لا يمكن تغييره، لذا لن يُحفظ أي تغيير. اجعل المجلد قابلًا للكتابة وأعد تشغيل اللعبة.",
        zh: "你在 {0} 中的资料只能读取、不能更改，所以你的更改都不会保存。请让该文件夹可写，然后重新启动游戏。",
        ko: "{0}에 있는 프로필을 읽을 수는 있지만 바꿀 수 없어서 변경 내용이 저장되지 않습니다. 폴더를 쓰기 가능하게 하고 게임을 다시 시작하세요.",
        ja: "{0} のプロフィールは読めますが変更できないため、変更は保存されません。フォルダーを書き込み可能にして、ゲームを起動し直してください。");
    /// <summary>
    /// Gives the effect alone, with no cause and no remedy. It fits a profile that opened for
    /// reading only for a reason the advice in ReadOnlyMessage would not cure.
    /// </summary>
    public static LocalText ReadOnlyOnlyMessage { get; } = new("profile.readonly.failed",
        en: "Your profile in {0} could only be read, so nothing you change will be saved.",
        tr: "{0} içindeki profilin yalnızca okunabildi, bu yüzden yaptığın değişiklikler kaydedilmez.",
        de: "Dein Profil in {0} konnte nur gelesen werden, deshalb wird nichts gespeichert, was du änderst.",
        ar: "أمكن قراءة ملفك الشخصي في {0} فقط، لذا لن يُحفظ أي تغيير.",
        zh: "你在 {0} 中的资料只能读取，所以你的更改都不会保存。",
        ko: "{0}에 있는 프로필은 읽기만 가능해서 변경 내용이 저장되지 않습니다.",
        ja: "{0} のプロフィールは読み取りしかできなかったため、変更は保存されません。");
    /// <summary>
    /// Heads both messages about missing space. German speaks of the storage ("Speicher") and not
    /// of the device, which also matches its wording in WhyDiskFull.
    /// </summary>
    public static LocalText DeviceFullHeading { get; } = new("profile.full.heading", en: "Device full",
        tr: "Cihaz dolu", de: "Speicher voll", ar: "الجهاز ممتلئ", zh: "存储空间已满", ko: "저장 공간 부족", ja: "空き容量がありません");
    /// <summary>
    /// The key endings .readonly and .notkept repeat the split used for a game already running:
    /// here the player's changes are lost, in DeviceFullNotKept the whole session is.
    /// </summary>
    public static LocalText DeviceFullReadOnly { get; } = new("profile.full.readonly",
        en: "There is no free space for your profile in {0}, so nothing you change will be saved. Free some space and start the game again.",
        tr: "{0} içinde profilin için boş yer yok, bu yüzden yaptığın değişiklikler kaydedilmez. Biraz yer aç ve oyunu yeniden başlat.",
        de: "In {0} ist kein Platz für dein Profil, deshalb wird nichts gespeichert. Schaffe etwas Platz und starte das Spiel neu.",
        ar: "لا توجد مساحة فارغة لملفك الشخصي في {0}، لذا لن يُحفظ أي تغيير. أفرغ بعض المساحة وأعد تشغيل اللعبة.",
        zh: "{0} 中没有空间保存你的资料，所以你的更改都不会保存。请腾出一些空间，然后重新启动游戏。",
        ko: "{0}에 프로필을 저장할 공간이 없어서 변경 내용이 저장되지 않습니다. 공간을 확보하고 게임을 다시 시작하세요.",
        ja: "{0} にプロフィールを保存する空きがないため、変更は保存されません。空きを作ってから、ゲームを起動し直してください。");
    /// <summary>
    /// Speaks of "what you do now" and not of changes to a profile, and gives no advice.
    /// DeviceFullReadOnly is the one that asks for space and a restart.
    /// </summary>
    public static LocalText DeviceFullNotKept { get; } = new("profile.full.notkept",
        en: "There is no free space to keep your profile in {0}. What you do now will not be saved.",
        tr: "{0} içinde profilini saklayacak boş yer yok. Şimdi yaptıkların kaydedilmeyecek.",
        de: "In {0} ist kein Platz, um dein Profil aufzubewahren. Was du jetzt tust, wird nicht gespeichert.",
        ar: "لا توجد مساحة فارغة لحفظ ملفك الشخصي في {0}. لن يُحفظ ما تفعله الآن.",
        zh: "{0} 中没有空间保存你的资料。你现在的操作不会被保存。",
        ko: "{0}에 프로필을 보관할 공간이 없습니다. 지금 하는 것은 저장되지 않습니다.",
        ja: "{0} にプロフィールを保存する空きがありません。これからの操作は保存されません。");
    /// <summary>
    /// Stronger than BusyHeading: the lock kept the profile from being read, so the session goes on
    /// without it.
    /// </summary>
    public static LocalText LockedHeading { get; } = new("profile.locked.heading", en: "Profile locked",
        tr: "Profil kilitli", de: "Profil gesperrt", ar: "الملف الشخصي مقفل", zh: "资料已锁定", ko: "프로필 잠김", ja: "プロフィールがロックされています");
    /// <summary>
    /// Says outright that the profile was left as it is, because a player who does not see their
    /// coins could otherwise take them for lost. The remedy has an order: close the other program
    /// first, then start the game again.
    /// </summary>
    public static LocalText LockedMessage { get; } = new("profile.locked.message",
        en: "Another program has locked your profile in {0}, so it could not be read. Your profile was left as it is; what you do now will not be saved. Close that program and start the game again.",
        tr: "Başka bir program {0} içindeki profilini kilitledi, bu yüzden okunamadı. Profiline dokunulmadı; şimdi yaptıkların kaydedilmeyecek. O programı kapat ve oyunu yeniden başlat.",
        de: "Ein anderes Programm hat dein Profil in {0} gesperrt, deshalb konnte es nicht gelesen werden. Dein Profil bleibt unverändert; was du jetzt tust, wird nicht gespeichert. Schließe das Programm und starte das Spiel neu.",
        ar: "قفل برنامج آخر ملفك الشخصي في {0}، لذا تعذرت قراءته. تُرك ملفك الشخصي كما هو؛ لن يُحفظ ما تفعله الآن. أغلق ذلك البرنامج وأعد تشغيل اللعبة.",
        zh: "另一个程序锁定了你在 {0} 中的资料，因此无法读取。你的资料保持原样；你现在的操作不会被保存。请关闭该程序，然后重新启动游戏。",
        ko: "다른 프로그램이 {0}에 있는 프로필을 잠가서 읽을 수 없었습니다. 프로필은 그대로 두었으며 지금 하는 것은 저장되지 않습니다. 그 프로그램을 닫고 게임을 다시 시작하세요.",
        ja: "別のプログラムが {0} のプロフィールをロックしているため、読めませんでした。プロフィールはそのままです。これからの操作は保存されません。そのプログラムを閉じて、ゲームを起動し直してください。");
    /// <summary>
    /// The general case beside locked, full and read-only: it names the outcome and leaves the
    /// cause open.
    /// </summary>
    public static LocalText NotAvailableHeading { get; } = new("profile.unavailable.heading", en: "Profile not available",
        tr: "Profil kullanılamıyor", de: "Profil nicht verfügbar", ar: "الملف الشخصي غير متاح", zh: "资料不可用", ko: "프로필을 사용할 수 없음", ja: "プロフィールを使えません");
    /// <summary>
    /// Gives neither a cause nor a remedy, so it stays true for a failure that the more exact
    /// notices do not describe. Like LockedMessage, it tells the player that the profile was not
    /// touched.
    /// </summary>
    public static LocalText NotAvailableMessage { get; } = new("profile.unavailable.message",
        en: "Your profile in {0} could not be opened and was left as it is. What you do now will not be saved.",
        tr: "{0} içindeki profilin açılamadı ve olduğu gibi bırakıldı. Şimdi yaptıkların kaydedilmeyecek.",
        de: "Dein Profil in {0} konnte nicht geöffnet werden und bleibt unverändert. Was du jetzt tust, wird nicht gespeichert.",
        ar: "تعذر فتح ملفك الشخصي في {0} وتُرك كما هو. لن يُحفظ ما تفعله الآن.",
        zh: "无法打开你在 {0} 中的资料，资料保持原样。你现在的操作不会被保存。",
        ko: "{0}에 있는 프로필을 열 수 없어 그대로 두었습니다. 지금 하는 것은 저장되지 않습니다.",
        ja: "{0} のプロフィールを開けなかったため、そのままにしてあります。これからの操作は保存されません。");

    // The profile's notices: a change that could not be saved, what it was and why.
    public static LocalText NotSaved { get; } = new("profile.notsaved", en: "Not saved",
        tr: "Kaydedilmedi", de: "Nicht gespeichert", ar: "لم يُحفظ", zh: "未保存", ko: "저장되지 않음", ja: "保存されませんでした");
    /// <summary>
    /// A heading of its own for purchases, as coins are at stake; NotSaved is the general one.
    /// </summary>
    public static LocalText PurchaseNotSaved { get; } = new("profile.notsaved.purchase.heading", en: "Purchase not saved",
        tr: "Satın alma kaydedilmedi", de: "Kauf nicht gespeichert", ar: "لم يُحفظ الشراء", zh: "购买未保存", ko: "구매가 저장되지 않음", ja: "購入は保存されませんでした");
    /// <summary>
    /// A complete sentence with its own full stop and no space at either end, as are the other
    /// sentences on what was lost and the reasons below. Code that joins two of them has to add the
    /// gap: "Your new profile could not be saved. The device is full: free some space and try
    /// again."
    /// </summary>
    public static LocalText NewProfileNotSaved { get; } = new("profile.notsaved.new", en: "Your new profile could not be saved.",
        tr: "Yeni profilin kaydedilemedi.", de: "Dein neues Profil konnte nicht gespeichert werden.", ar: "تعذر حفظ ملفك الشخصي الجديد.",
        zh: "无法保存你的新资料。", ko: "새 프로필을 저장할 수 없었습니다.", ja: "新しいプロフィールを保存できませんでした。");
    /// <summary>
    /// States that nothing was paid, which is true only if the coins are left alone or given back
    /// when the save fails. Whoever changes the buying code has to keep that promise or change this
    /// text.
    /// </summary>
    public static LocalText PurchaseNotSavedMessage { get; } = new("profile.notsaved.purchase", en: "The game could not save your purchase, so nothing was paid.",
        tr: "Oyun satın almanı kaydedemedi, bu yüzden hiçbir şey ödenmedi.", de: "Das Spiel konnte deinen Kauf nicht speichern, daher wurde nichts bezahlt.",
        ar: "تعذر على اللعبة حفظ عملية الشراء، لذا لم يُدفع شيء.", zh: "游戏无法保存你的购买，因此没有扣款。",
        ko: "구매를 저장할 수 없어서 아무것도 지불되지 않았습니다.", ja: "購入を保存できなかったため、支払いは行われていません。");
    /// <summary>
    /// Name and picture share one sentence, so it fits a save that writes both together; if they
    /// were ever saved apart, it would say too much.
    /// </summary>
    public static LocalText NameNotSaved { get; } = new("profile.notsaved.name", en: "Your name and picture could not be saved.",
        tr: "Adın ve resmin kaydedilemedi.", de: "Dein Name und dein Bild konnten nicht gespeichert werden.", ar: "تعذر حفظ اسمك وصورتك.",
        zh: "无法保存你的名字和头像。", ko: "이름과 사진을 저장할 수 없었습니다.", ja: "名前と画像を保存できませんでした。");
    /// <summary>
    /// About coins gained in a match, not coins spent; a failed purchase has
    /// PurchaseNotSavedMessage. It gives no amount, so the caller has nothing to fill in.
    /// </summary>
    public static LocalText CoinsNotSaved { get; } = new("profile.notsaved.coins", en: "The coins you won could not be saved.",
        tr: "Kazandığın paralar kaydedilemedi.", de: "Die gewonnenen Münzen konnten nicht gespeichert werden.", ar: "تعذر حفظ العملات التي ربحتها.",
        zh: "无法保存你赢得的金币。", ko: "획득한 코인을 저장할 수 없었습니다.", ja: "獲得したコインを保存できませんでした。");
    /// <summary>
    /// Does not say which level was changed, so it serves the master volume and the effects volume
    /// alike.
    /// </summary>
    public static LocalText SoundNotSaved { get; } = new("profile.notsaved.sound", en: "The sound setting could not be saved.",
        tr: "Ses ayarı kaydedilemedi.", de: "Die Toneinstellung konnte nicht gespeichert werden.", ar: "تعذر حفظ إعداد الصوت.",
        zh: "无法保存声音设置。", ko: "소리 설정을 저장할 수 없었습니다.", ja: "サウンドの設定を保存できませんでした。");
    public static LocalText LanguageNotSaved { get; } = new("profile.notsaved.language", en: "Your choice of language could not be saved.",
        tr: "Dil seçimin kaydedilemedi.", de: "Deine Sprachwahl konnte nicht gespeichert werden.", ar: "تعذر حفظ اختيارك للغة.",
        zh: "无法保存你选择的语言。", ko: "선택한 언어를 저장할 수 없었습니다.", ja: "言語の選択を保存できませんでした。");
    /// <summary>
    /// Names no item, so it works for any choice. A failed change of language has the more exact
    /// LanguageNotSaved.
    /// </summary>
    public static LocalText SelectionNotSaved { get; } = new("profile.notsaved.selection", en: "Your choice could not be saved.",
        tr: "Seçimin kaydedilemedi.", de: "Deine Wahl konnte nicht gespeichert werden.", ar: "تعذر حفظ اختيارك.",
        zh: "无法保存你的选择。", ko: "선택을 저장할 수 없었습니다.", ja: "選択を保存できませんでした。");
    /// <summary>
    /// The key ends in .other: this is the catch-all for settings without a sentence of their own,
    /// such as full screen and vertical sync.
    /// </summary>
    public static LocalText SettingNotSaved { get; } = new("profile.notsaved.other", en: "A setting could not be saved.",
        tr: "Bir ayar kaydedilemedi.", de: "Eine Einstellung konnte nicht gespeichert werden.", ar: "تعذر حفظ أحد الإعدادات.",
        zh: "无法保存一项设置。", ko: "설정을 저장할 수 없었습니다.", ja: "設定を保存できませんでした。");
    /// <summary>
    /// Proposes trying again within the same session, whereas DeviceFullReadOnly asks for a
    /// restart: here one save failed, there the profile was opened without room to write.
    /// </summary>
    public static LocalText WhyDiskFull { get; } = new("profile.why.full", en: "The device is full: free some space and try again.",
        tr: "Cihaz dolu: biraz yer aç ve yeniden dene.", de: "Der Speicher ist voll: Schaffe etwas Platz und versuche es noch einmal.",
        ar: "الجهاز ممتلئ: أفرغ بعض المساحة وحاول مرة أخرى.", zh: "存储空间已满：请腾出一些空间后重试。",
        ko: "저장 공간이 가득 찼습니다: 공간을 확보하고 다시 시도하세요.", ja: "空き容量がありません。空きを作ってからやり直してください。");
    /// <summary>
    /// States the reason without a remedy. Trying again would not help, and the advice on the
    /// folder is in ReadOnlyMessage.
    /// </summary>
    public static LocalText WhyReadOnly { get; } = new("profile.why.readonly", en: "Your profile is read-only.",
        tr: "Profilin salt okunur.", de: "Dein Profil ist schreibgeschützt.", ar: "ملفك الشخصي للقراءة فقط.",
        zh: "你的资料为只读。", ko: "프로필이 읽기 전용입니다.", ja: "プロフィールは読み取り専用です。");
    /// <summary>
    /// Sends the player to the other window instead of proposing another try, since this window
    /// does not save while that game holds the profile.
    /// </summary>
    public static LocalText WhyInUse { get; } = new("profile.why.inuse", en: "The game is running in another window with this profile: make your changes there.",
        tr: "Oyun bu profille başka bir pencerede çalışıyor: değişikliklerini orada yap.", de: "Das Spiel läuft mit diesem Profil in einem anderen Fenster: Ändere es dort.",
        ar: "اللعبة تعمل في نافذة أخرى بهذا الملف الشخصي: أجرِ تغييراتك هناك.", zh: "游戏正以此资料在另一个窗口中运行：请在那里进行更改。",
        ko: "이 프로필로 다른 창에서 게임이 실행 중입니다: 그 창에서 변경하세요.", ja: "このプロフィールで別のウィンドウのゲームが起動しています。そちらで変更してください。");
    /// <summary>
    /// For a foreign program, where WhyInUse is for a second window of this game. The remedies
    /// differ, close and retry against switch windows, so the cases must not be mixed.
    /// </summary>
    public static LocalText WhyBusy { get; } = new("profile.why.busy", en: "Another program is using your profile file: close it and try again.",
        tr: "Profil dosyanı başka bir program kullanıyor: onu kapat ve yeniden dene.", de: "Ein anderes Programm benutzt deine Profildatei: Schließe es und versuche es noch einmal.",
        ar: "يستخدم برنامج آخر ملف ملفك الشخصي: أغلقه وحاول مرة أخرى.", zh: "另一个程序正在使用你的资料文件：请关闭它后重试。",
        ko: "다른 프로그램이 프로필 파일을 사용하고 있습니다: 그 프로그램을 닫고 다시 시도하세요.", ja: "別のプログラムがプロフィールのファイルを使っています。閉じてからやり直してください。");
    /// <summary>
    /// The reason left over when none of the others applies. It promises no remedy, so it stays
    /// true whatever the error was.
    /// </summary>
    public static LocalText WhyFailed { get; } = new("profile.why.failed", en: "The device reported an error while saving.",
        tr: "Cihaz kaydederken bir hata bildirdi.", de: "Beim Speichern hat das Gerät einen Fehler gemeldet.", ar: "أبلغ الجهاز عن خطأ أثناء الحفظ.",
        zh: "保存时设备报告了错误。", ko: "저장하는 동안 장치에서 오류가 발생했습니다.", ja: "保存中にデバイスがエラーを報告しました。");
}
