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
    public static LocalText Cancel { get; } = new("common.cancel", en: "Cancel",
        tr: "İptal", de: "Abbrechen", ar: "إلغاء", zh: "取消", ko: "취소", ja: "キャンセル");
    public static LocalText Quit { get; } = new("common.quit", en: "Quit",
        tr: "Çık", de: "Beenden", ar: "خروج", zh: "退出", ko: "종료", ja: "終了");

    // Main menu.
    public static LocalText Shop { get; } = new("menu.shop", en: "Shop",
        tr: "Mağaza", de: "Shop", ar: "المتجر", zh: "商店", ko: "상점", ja: "ショップ");
    public static LocalText QuitHeading { get; } = new("menu.quit.heading", en: "Quit the game?",
        tr: "Oyundan çıkılsın mı?", de: "Spiel beenden?", ar: "هل تريد الخروج من اللعبة؟", zh: "退出游戏？", ko: "게임을 종료할까요?", ja: "ゲームを終了しますか？");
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
    public static LocalText MasterVolume { get; } = new("settings.master", en: "Master volume",
        tr: "Ana ses", de: "Gesamtlautstärke", ar: "مستوى الصوت العام", zh: "总音量", ko: "전체 음량", ja: "全体の音量");
    public static LocalText EffectsVolume { get; } = new("settings.effects", en: "Effects volume",
        tr: "Efekt sesi", de: "Effektlautstärke", ar: "صوت المؤثرات", zh: "音效音量", ko: "효과음 음량", ja: "効果音の音量");
    public static LocalText FullScreen { get; } = new("settings.fullscreen", en: "Full screen",
        tr: "Tam ekran", de: "Vollbild", ar: "ملء الشاشة", zh: "全屏", ko: "전체 화면", ja: "フルスクリーン");
    public static LocalText VSync { get; } = new("settings.vsync", en: "Vertical sync",
        tr: "Dikey senkronizasyon", de: "Vertikale Synchronisation", ar: "المزامنة العمودية", zh: "垂直同步", ko: "수직 동기화", ja: "垂直同期");
    public static LocalText On { get; } = new("settings.on", en: "On",
        tr: "Açık", de: "An", ar: "تشغيل", zh: "开", ko: "켜짐", ja: "オン");
    public static LocalText Off { get; } = new("settings.off", en: "Off",
        tr: "Kapalı", de: "Aus", ar: "إيقاف", zh: "关", ko: "꺼짐", ja: "オフ");
    public static LocalText Language { get; } = new("settings.language", en: "Language",
        tr: "Dil", de: "Sprache", ar: "اللغة", zh: "语言", ko: "언어", ja: "言語");

    // Pause.
    public static LocalText Paused { get; } = new("pause.heading", en: "Paused",
        tr: "Duraklatıldı", de: "Pausiert", ar: "إيقاف مؤقت", zh: "已暂停", ko: "일시 정지", ja: "一時停止中");
    public static LocalText Resume { get; } = new("pause.resume", en: "Resume",
        tr: "Devam et", de: "Weiter", ar: "استئناف", zh: "继续", ko: "계속", ja: "再開");

    // The match on one device: pass and play's names and hand-over.
    public static LocalText NamesHeading { get; } = new("match.names.heading", en: "Who is playing?",
        tr: "Kim oynuyor?", de: "Wer spielt?", ar: "من يلعب؟", zh: "谁来玩？", ko: "누가 플레이하나요?", ja: "だれが遊びますか？");
    public static LocalText Player1Name { get; } = new("match.names.player1", en: "Player 1's name",
        tr: "1. oyuncunun adı", de: "Name von Spieler 1", ar: "اسم اللاعب 1", zh: "玩家 1 的名字", ko: "플레이어 1 이름", ja: "プレイヤー1の名前");
    public static LocalText Player2Name { get; } = new("match.names.player2", en: "Player 2's name",
        tr: "2. oyuncunun adı", de: "Name von Spieler 2", ar: "اسم اللاعب 2", zh: "玩家 2 的名字", ko: "플레이어 2 이름", ja: "プレイヤー2の名前");
    public static LocalText Play { get; } = new("match.names.play", en: "Play",
        tr: "Oyna", de: "Spielen", ar: "العب", zh: "开始", ko: "시작", ja: "プレイ");
    public static LocalText HandOver { get; } = new("match.handover", en: "Hand over to {0}",
        tr: "Sırayı {0} oyuncusuna ver", de: "Übergib an {0}", ar: "سلّم الدور إلى {0}", zh: "请交给 {0}", ko: "{0} 님에게 넘겨 주세요", ja: "{0} に交代してください");
    public static LocalText Ready { get; } = new("match.handover.ready", en: "Ready",
        tr: "Hazır", de: "Bereit", ar: "جاهز", zh: "准备好了", ko: "준비 완료", ja: "準備OK");

    // Shop.
    public static LocalText Power { get; } = new("shop.power", en: "Power",
        tr: "Güç", de: "Kraft", ar: "القوة", zh: "力量", ko: "파워", ja: "パワー");
    public static LocalText Spin { get; } = new("shop.spin", en: "Spin",
        tr: "Falso", de: "Effet", ar: "الدوران", zh: "旋转", ko: "회전", ja: "スピン");
    public static LocalText Aim { get; } = new("shop.aim", en: "Aim",
        tr: "Nişan", de: "Zielen", ar: "التصويب", zh: "瞄准", ko: "조준", ja: "照準");
    public static LocalText Time { get; } = new("shop.time", en: "Time",
        tr: "Süre", de: "Zeit", ar: "الوقت", zh: "时间", ko: "시간", ja: "時間");
    public static LocalText Buy { get; } = new("shop.buy", en: "Buy",
        tr: "Satın al", de: "Kaufen", ar: "شراء", zh: "购买", ko: "구매", ja: "購入");
    public static LocalText Select { get; } = new("shop.select", en: "Select",
        tr: "Seç", de: "Wählen", ar: "اختيار", zh: "选择", ko: "선택", ja: "選択");
    public static LocalText Selected { get; } = new("shop.selected", en: "Selected",
        tr: "Seçili", de: "Gewählt", ar: "مُختار", zh: "已选择", ko: "선택됨", ja: "選択中");
    public static LocalText NotEnoughCoins { get; } = new("shop.coins.heading", en: "Not enough coins",
        tr: "Yeterli para yok", de: "Nicht genug Münzen", ar: "العملات غير كافية", zh: "金币不足", ko: "코인 부족", ja: "コインが足りません");
    public static LocalText NotEnoughCoinsMessage { get; } = new("shop.coins.message", en: "You need more coins to buy this. Every online win pays {0} coins.",
        tr: "Bunu almak için daha fazla paran olmalı. Her çevrimiçi galibiyet {0} para kazandırır.",
        de: "Dafür brauchst du mehr Münzen. Jeder Online-Sieg bringt {0} Münzen.",
        ar: "تحتاج إلى مزيد من العملات لشراء هذا. كل فوز عبر الإنترنت يمنحك {0} عملة.",
        zh: "你需要更多金币才能购买。每赢一场在线比赛可得 {0} 金币。",
        ko: "이것을 사려면 코인이 더 필요합니다. 온라인에서 이길 때마다 {0} 코인을 받습니다.",
        ja: "購入するにはコインが足りません。オンラインで勝つたびに {0} コインがもらえます。");
    public static LocalText CoinsNeeded { get; } = new("shop.coins.needed", en: "\n\nCoins needed: ",
        tr: "\n\nGereken para: ", de: "\n\nFehlende Münzen: ", ar: "\n\nالعملات المطلوبة: ", zh: "\n\n还需金币：", ko: "\n\n필요한 코인: ", ja: "\n\n必要なコイン: ");

    // Profile editor.
    public static LocalText Profile { get; } = new("profile.title", en: "Profile",
        tr: "Profil", de: "Profil", ar: "الملف الشخصي", zh: "个人资料", ko: "프로필", ja: "プロフィール");
    public static LocalText YourName { get; } = new("profile.hint", en: "Your name",
        tr: "Adın", de: "Dein Name", ar: "اسمك", zh: "你的名字", ko: "이름", ja: "名前");

    // Matches between two machines.
    public static LocalText Disconnected { get; } = new("net.disconnected.heading", en: "Disconnected",
        tr: "Bağlantı kesildi", de: "Verbindung getrennt", ar: "انقطع الاتصال", zh: "连接已断开", ko: "연결 끊김", ja: "切断されました");
    public static LocalText DisconnectedMessage { get; } = new("net.disconnected.message",
        en: "You were disconnected. This might have happened because:\n\n - Your opponent left the match.\n - There was an issue with your network.",
        tr: "Bağlantın kesildi. Bunun nedeni şunlar olabilir:\n\n - Rakibin maçtan ayrıldı.\n - Ağında bir sorun oluştu.",
        de: "Die Verbindung wurde getrennt. Mögliche Gründe:\n\n - Dein Gegner hat das Spiel verlassen.\n - Es gab ein Problem mit deinem Netzwerk.",
        ar: "انقطع اتصالك. قد يكون السبب:\n\n - غادر خصمك المباراة.\n - حدثت مشكلة في شبكتك.",
        zh: "你已断开连接。可能的原因：\n\n - 对手离开了比赛。\n - 你的网络出现了问题。",
        ko: "연결이 끊어졌습니다. 다음과 같은 이유일 수 있습니다:\n\n - 상대가 경기를 떠났습니다.\n - 네트워크에 문제가 있었습니다.",
        ja: "接続が切れました。考えられる理由:\n\n - 相手が試合を退出した。\n - ネットワークに問題があった。");
    // How a networked match ended, under its result. The relay cannot
    // tell an opponent who left from one whose connection fell silent or was cut.
    public static LocalText PottedTheEight { get; } = new("net.result.won", en: "{0} potted the eight ball.",
        tr: "{0} sekiz topu deliğe soktu.", de: "{0} hat die Acht versenkt.", ar: "أدخل {0} الكرة رقم 8.",
        zh: "{0} 打进了八号球。", ko: "{0} 님이 8번 공을 넣었습니다.", ja: "{0} が8番ボールを入れました。");
    public static LocalText LostOnTheEight { get; } = new("net.result.lost", en: "{0} lost on the eight ball.",
        tr: "{0} sekiz topta kaybetti.", de: "{0} hat an der Acht verloren.", ar: "خسر {0} عند الكرة رقم 8.",
        zh: "{0} 在八号球上失手了。", ko: "{0} 님이 8번 공에서 졌습니다.", ja: "{0} は8番ボールで負けました。");
    public static LocalText OpponentLeft { get; } = new("net.result.left", en: "Your opponent left the match or lost the connection.",
        tr: "Rakibin maçtan ayrıldı ya da bağlantısı koptu.", de: "Dein Gegner hat das Spiel verlassen oder die Verbindung verloren.",
        ar: "غادر خصمك المباراة أو فقد الاتصال.", zh: "对手离开了比赛或断开了连接。", ko: "상대가 경기를 떠났거나 연결이 끊겼습니다.",
        ja: "相手が試合を退出したか、接続が切れました。");
    public static LocalText Lan { get; } = new("net.lan.heading", en: "LAN",
        tr: "Yerel ağ", de: "LAN", ar: "الشبكة المحلية", zh: "局域网", ko: "LAN", ja: "LAN");
    public static LocalText LanFailed { get; } = new("net.lan.failed", en: "The network game could not be started.",
        tr: "Ağ oyunu başlatılamadı.", de: "Das Netzwerkspiel konnte nicht gestartet werden.", ar: "تعذر بدء لعبة الشبكة.",
        zh: "无法开始局域网游戏。", ko: "네트워크 게임을 시작할 수 없습니다.", ja: "ネットワークゲームを開始できませんでした。");
    public static LocalText Online { get; } = new("net.online.heading", en: "Online",
        tr: "Çevrimiçi", de: "Online", ar: "عبر الإنترنت", zh: "在线", ko: "온라인", ja: "オンライン");
    public static LocalText OnlineFailed { get; } = new("net.online.failed", en: "Online matches cannot be found right now.",
        tr: "Şu anda çevrimiçi maç bulunamıyor.", de: "Online-Spiele können gerade nicht gefunden werden.", ar: "لا يمكن العثور على مباريات عبر الإنترنت الآن.",
        zh: "目前无法找到在线比赛。", ko: "지금은 온라인 경기를 찾을 수 없습니다.", ja: "現在、オンラインの試合を見つけられません。");

    // End of a match on one machine.
    public static LocalText Wins { get; } = new("match.wins", en: "{0} wins!",
        tr: "{0} kazandı!", de: "{0} gewinnt!", ar: "{0} فاز!", zh: "{0} 获胜！", ko: "{0} 승리!", ja: "{0} の勝ち！");
    public static LocalText WonThisMatch { get; } = new("match.won", en: "{0} has won this match.\n\nWant a re-match?",
        tr: "{0} bu maçı kazandı.\n\nRövanş ister misin?", de: "{0} hat dieses Spiel gewonnen.\n\nRevanche?", ar: "فاز {0} بهذه المباراة.\n\nهل تريد مباراة أخرى؟",
        zh: "{0} 赢得了这场比赛。\n\n再来一局？", ko: "{0} 님이 이번 경기에서 이겼습니다.\n\n다시 하시겠습니까?", ja: "{0} がこの試合に勝ちました。\n\nもう一度対戦しますか？");
    public static LocalText Rematch { get; } = new("match.rematch", en: "Re-match",
        tr: "Rövanş", de: "Revanche", ar: "مباراة أخرى", zh: "再来一局", ko: "재경기", ja: "再戦");

    // Replays and the "Matches" screen (shown through Replay.ReplayTexts, which puts the pieces together).
    public static LocalText ReplayShot { get; } = new("replay.shot", en: "Replay",
        tr: "Tekrar", de: "Wiederholung", ar: "إعادة", zh: "回放", ko: "다시 보기", ja: "リプレイ");
    public static LocalText Previous { get; } = new("replay.previous", en: "Previous",
        tr: "Önceki", de: "Zurück", ar: "السابق", zh: "上一杆", ko: "이전", ja: "前へ");
    public static LocalText ReplayPlay { get; } = new("replay.play", en: "Play",
        tr: "Oynat", de: "Abspielen", ar: "تشغيل", zh: "播放", ko: "재생", ja: "再生");
    public static LocalText Next { get; } = new("replay.next", en: "Next",
        tr: "Sonraki", de: "Weiter", ar: "التالي", zh: "下一杆", ko: "다음", ja: "次へ");
    public static LocalText Back { get; } = new("replay.back", en: "Back",
        tr: "Geri", de: "Zurück", ar: "رجوع", zh: "返回", ko: "뒤로", ja: "戻る");
    public static LocalText NothingToWatch { get; } = new("replay.nothing", en: "There is no match to watch.",
        tr: "İzlenecek maç yok.", de: "Es gibt kein Spiel zum Ansehen.", ar: "لا توجد مباراة لمشاهدتها.",
        zh: "没有可观看的比赛。", ko: "볼 수 있는 경기가 없습니다.", ja: "見られる試合がありません。");
    public static LocalText Matches { get; } = new("matches.title", en: "Matches",
        tr: "Maçlar", de: "Spiele", ar: "المباريات", zh: "比赛记录", ko: "경기 기록", ja: "試合");
    public static LocalText Statistics { get; } = new("matches.statistics", en: "Statistics",
        tr: "İstatistikler", de: "Statistik", ar: "الإحصاءات", zh: "统计", ko: "통계", ja: "成績");
    public static LocalText Watch { get; } = new("matches.watch", en: "Watch",
        tr: "İzle", de: "Ansehen", ar: "مشاهدة", zh: "观看", ko: "보기", ja: "見る");
    public static LocalText Delete { get; } = new("matches.delete", en: "Delete",
        tr: "Sil", de: "Löschen", ar: "حذف", zh: "删除", ko: "삭제", ja: "削除");
    public static LocalText NoMatches { get; } = new("matches.none", en: "No matches yet. Every match you finish appears here, ready to watch again.",
        tr: "Henüz maç yok. Bitirdiğin her maç, yeniden izlemeye hazır olarak burada görünür.",
        de: "Noch keine Spiele. Jedes Spiel, das du beendest, erscheint hier und kann wieder angesehen werden.",
        ar: "لا توجد مباريات بعد. كل مباراة تُنهيها تظهر هنا، جاهزة للمشاهدة من جديد.",
        zh: "还没有比赛。你完成的每场比赛都会出现在这里，可以再次观看。",
        ko: "아직 경기가 없습니다. 끝낸 경기는 모두 여기에 나타나며 다시 볼 수 있습니다.",
        ja: "まだ試合がありません。終えた試合はすべてここに並び、もう一度見られます。");
    public static LocalText NoStatistics { get; } = new("matches.nostatistics", en: "Finish a match to start your statistics.",
        tr: "İstatistiklerini başlatmak için bir maç bitir.", de: "Beende ein Spiel, um deine Statistik zu beginnen.",
        ar: "أنهِ مباراة لتبدأ إحصاءاتك.", zh: "完成一场比赛即可开始统计。", ko: "경기를 하나 끝내면 통계가 시작됩니다.", ja: "試合を終えると成績が記録され始めます。");
    public static LocalText UnreadableEntry { get; } = new("matches.unreadable", en: "Cannot be read",
        tr: "Okunamıyor", de: "Nicht lesbar", ar: "تتعذر قراءته", zh: "无法读取", ko: "읽을 수 없음", ja: "読めません");
    public static LocalText DeleteHeading { get; } = new("matches.delete.heading", en: "Delete this match?",
        tr: "Bu maç silinsin mi?", de: "Dieses Spiel löschen?", ar: "هل تريد حذف هذه المباراة؟", zh: "删除这场比赛？", ko: "이 경기를 삭제할까요?", ja: "この試合を削除しますか？");
    public static LocalText DeleteMatch { get; } = new("matches.delete.match", en: "The match of {0} against {1} will be gone for good.",
        tr: "{1} ile {0} tarihli maç kalıcı olarak silinecek.", de: "Das Spiel vom {0} gegen {1} ist dann endgültig weg.",
        ar: "ستُحذف مباراة {0} ضد {1} نهائيًا.", zh: "{0} 与 {1} 的比赛将被永久删除。", ko: "{0}에 {1}와(과) 한 경기가 영구히 삭제됩니다.",
        ja: "{0} の {1} との試合は完全に消えます。");
    public static LocalText DeleteUnreadable { get; } = new("matches.delete.unreadable", en: "The file that cannot be read will be gone for good.",
        tr: "Okunamayan dosya kalıcı olarak silinecek.", de: "Die nicht lesbare Datei ist dann endgültig weg.", ar: "سيُحذف الملف الذي تتعذر قراءته نهائيًا.",
        zh: "无法读取的文件将被永久删除。", ko: "읽을 수 없는 파일이 영구히 삭제됩니다.", ja: "読めないファイルは完全に消えます。");
    public static LocalText PlayedElsewhere { get; } = new("replay.elsewhere", en: "This match was played on another version of the game: its shots may not play out as they did.",
        tr: "Bu maç oyunun başka bir sürümünde oynandı: vuruşları o zamanki gibi sonuçlanmayabilir.",
        de: "Dieses Spiel wurde mit einer anderen Version des Spiels gespielt: Seine Stöße laufen vielleicht nicht so ab wie damals.",
        ar: "لُعبت هذه المباراة على إصدار آخر من اللعبة: قد لا تجري ضرباتها كما جرت.",
        zh: "这场比赛是在另一个版本的游戏中进行的：击球过程可能与当时不同。",
        ko: "이 경기는 다른 버전의 게임에서 했습니다: 샷이 그때와 다르게 진행될 수 있습니다.",
        ja: "この試合は別のバージョンのゲームで行われました。ショットが当時どおりに進まないことがあります。");
    public static LocalText EndsDifferently { get; } = new("replay.different", en: "On this version of the game this shot ends differently from when it was played.",
        tr: "Oyunun bu sürümünde bu vuruş, oynandığı zamankinden farklı bitiyor.",
        de: "In dieser Version des Spiels endet dieser Stoß anders als damals.",
        ar: "في هذا الإصدار من اللعبة تنتهي هذه الضربة بشكل مختلف عما كانت عليه.",
        zh: "在这个版本的游戏中，这一杆的结果与当时不同。",
        ko: "이 버전의 게임에서는 이 샷이 그때와 다르게 끝납니다.",
        ja: "このバージョンのゲームでは、このショットは当時と違う結果になります。");
    public static LocalText ComputerAt { get; } = new("matches.mode.computerlevel", en: "Computer ({0})",
        tr: "Bilgisayar ({0})", de: "Computer ({0})", ar: "الكمبيوتر ({0})", zh: "电脑（{0}）", ko: "컴퓨터 ({0})", ja: "コンピューター（{0}）");
    public static LocalText Computer { get; } = new("matches.mode.computer", en: "Computer",
        tr: "Bilgisayar", de: "Computer", ar: "الكمبيوتر", zh: "电脑", ko: "컴퓨터", ja: "コンピューター");
    public static LocalText PassAndPlay { get; } = new("matches.mode.passandplay", en: "Pass and play",
        tr: "Sırayla oyna", de: "Abwechselnd spielen", ar: "اللعب بالتناوب", zh: "轮流对战", ko: "번갈아 하기", ja: "交代プレイ");
    public static LocalText BothPlayers { get; } = new("matches.both", en: "{0} and {1}",
        tr: "{0} ve {1}", de: "{0} und {1}", ar: "{0} و{1}", zh: "{0} 和 {1}", ko: "{0} 및 {1}", ja: "{0} と {1}");
    public static LocalText Unfinished { get; } = new("matches.unfinished", en: "Unfinished",
        tr: "Bitmedi", de: "Nicht beendet", ar: "لم تنتهِ", zh: "未完成", ko: "미완료", ja: "未完了");
    public static LocalText PlayerWon { get; } = new("matches.playerwon", en: "{0} won",
        tr: "{0} kazandı", de: "{0} hat gewonnen", ar: "فاز {0}", zh: "{0} 获胜", ko: "{0} 승리", ja: "{0} の勝ち");
    public static LocalText Won { get; } = new("matches.won", en: "Won",
        tr: "Kazandın", de: "Gewonnen", ar: "فوز", zh: "胜", ko: "승리", ja: "勝ち");
    public static LocalText Lost { get; } = new("matches.lost", en: "Lost",
        tr: "Kaybettin", de: "Verloren", ar: "خسارة", zh: "负", ko: "패배", ja: "負け");
    public static LocalText Figures { get; } = new("matches.figures", en: "{0} played, {1} won  -  pot rate {2:0}%  -  {3} fouls  -  longest run {4}",
        tr: "{0} oynandı, {1} kazanıldı  -  sokma oranı %{2:0}  -  {3} faul  -  en uzun seri {4}",
        de: "{0} gespielt, {1} gewonnen  -  Lochquote {2:0} %  -  {3} Fouls  -  längste Serie {4}",
        ar: "{0} لُعبت، {1} فوز  -  نسبة الإدخال {2:0}%  -  {3} أخطاء  -  أطول سلسلة {4}",
        zh: "已赛 {0} 场，胜 {1} 场  -  进球率 {2:0}%  -  犯规 {3} 次  -  最长连杆 {4}",
        ko: "{0}경기, {1}승  -  성공률 {2:0}%  -  파울 {3}회  -  최장 연속 {4}",
        ja: "{0} 試合、{1} 勝  -  ポケット率 {2:0}%  -  ファウル {3} 回  -  最長連続 {4}");
    public static LocalText FastestWin { get; } = new("matches.fastest", en: "  -  fastest win {0}",
        tr: "  -  en hızlı galibiyet {0}", de: "  -  schnellster Sieg {0}", ar: "  -  أسرع فوز {0}", zh: "  -  最快获胜 {0}", ko: "  -  최단 승리 {0}", ja: "  -  最速の勝利 {0}");
    public static LocalText MatchTitle { get; } = new("replay.title", en: "{0} vs {1}  -  {2}  -  {3}",
        tr: "{0} - {1}  -  {2}  -  {3}", de: "{0} gegen {1}  -  {2}  -  {3}", ar: "{0} ضد {1}  -  {2}  -  {3}", zh: "{0} 对 {1}  -  {2}  -  {3}", ko: "{0} 대 {1}  -  {2}  -  {3}", ja: "{0} 対 {1}  -  {2}  -  {3}");
    public static LocalText ShotOf { get; } = new("replay.shotof", en: "Shot {0} of {1}: {2}",
        tr: "Vuruş {0}/{1}: {2}", de: "Stoß {0} von {1}: {2}", ar: "الضربة {0} من {1}: {2}", zh: "第 {0}/{1} 杆：{2}", ko: "샷 {0}/{1}: {2}", ja: "ショット {0}/{1}: {2}");
    public static LocalText TheBreak { get; } = new("replay.break", en: ", the break",
        tr: ", açılış vuruşu", de: ", der Anstoß", ar: "، ضربة الافتتاح", zh: "，开球", ko: ", 브레이크", ja: "、ブレイク");
    public static LocalText BallInHand { get; } = new("replay.ballinhand", en: ", ball in hand",
        tr: ", top elde", de: ", Ball in der Hand", ar: "، الكرة في اليد", zh: "，自由球", ko: ", 볼 인 핸드", ja: "、フリーボール");
    public static LocalText WinsTheMatch { get; } = new("replay.wins", en: "{0} wins the match.",
        tr: "{0} maçı kazanır.", de: "{0} gewinnt das Spiel.", ar: "{0} يفوز بالمباراة.", zh: "{0} 赢得比赛。", ko: "{0} 님이 경기에서 이깁니다.", ja: "{0} が試合に勝ちます。");
    public static LocalText EightTooEarly { get; } = new("replay.earlyeight", en: "{0} potted the eight ball early.",
        tr: "{0} sekiz topu erken soktu.", de: "{0} hat die Acht zu früh versenkt.", ar: "أدخل {0} الكرة رقم 8 مبكرًا.",
        zh: "{0} 过早打进了八号球。", ko: "{0} 님이 8번 공을 너무 일찍 넣었습니다.", ja: "{0} が8番ボールを早く入れてしまいました。");
    public static LocalText FoulWas { get; } = new("replay.foul", en: "Foul: {0}",
        tr: "Faul: {0}", de: "Foul: {0}", ar: "خطأ: {0}", zh: "犯规：{0}", ko: "파울: {0}", ja: "ファウル: {0}");
    public static LocalText NoBallPotted { get; } = new("replay.nopot", en: "No ball potted.",
        tr: "Hiç top girmedi.", de: "Keine Kugel versenkt.", ar: "لم تدخل أي كرة.", zh: "没有进球。", ko: "들어간 공이 없습니다.", ja: "入ったボールはありません。");
    public static LocalText PottedBalls { get; } = new("replay.potted", en: "Potted {0}.",
        tr: "Giren toplar: {0}.", de: "Versenkt: {0}.", ar: "الكرات المُدخلة: {0}.", zh: "打进：{0}。", ko: "넣은 공: {0}.", ja: "入ったボール: {0}。");
    public static LocalText PlayerNumber { get; } = new("replay.player", en: "Player {0}",
        tr: "Oyuncu {0}", de: "Spieler {0}", ar: "اللاعب {0}", zh: "玩家 {0}", ko: "플레이어 {0}", ja: "プレイヤー{0}");
    public static LocalText ReplayingBanner { get; } = new("replay.banner", en: "Replay  {0}  -  press any key or click to go back",
        tr: "Tekrar  {0}  -  geri dönmek için bir tuşa bas ya da tıkla", de: "Wiederholung  {0}  -  zum Zurückkehren eine Taste drücken oder klicken",
        ar: "إعادة  {0}  -  اضغط أي مفتاح أو انقر للعودة", zh: "回放  {0}  -  按任意键或点击返回", ko: "다시 보기  {0}  -  아무 키나 누르거나 클릭하면 돌아갑니다",
        ja: "リプレイ  {0}  -  キーを押すかクリックで戻ります");
    public static LocalText MatchNotSaved { get; } = new("replay.notsaved", en: "This match could not be saved.",
        tr: "Bu maç kaydedilemedi.", de: "Dieses Spiel konnte nicht gespeichert werden.", ar: "تعذر حفظ هذه المباراة.",
        zh: "无法保存这场比赛。", ko: "이 경기를 저장할 수 없었습니다.", ja: "この試合を保存できませんでした。");
    public static LocalText MatchNotSavedBecause { get; } = new("replay.notsaved.because", en: "This match could not be saved: {0}",
        tr: "Bu maç kaydedilemedi: {0}", de: "Dieses Spiel konnte nicht gespeichert werden: {0}", ar: "تعذر حفظ هذه المباراة: {0}",
        zh: "无法保存这场比赛：{0}", ko: "이 경기를 저장할 수 없었습니다: {0}", ja: "この試合を保存できませんでした: {0}");
    public static LocalText NotAMatchFileBrief { get; } = new("matches.file.notmatch", en: "Not a match file",
        tr: "Maç dosyası değil", de: "Keine Spieldatei", ar: "ليس ملف مباراة", zh: "不是比赛文件", ko: "경기 파일이 아님", ja: "試合ファイルではありません");
    public static LocalText TruncatedBrief { get; } = new("matches.file.truncated", en: "Cut short",
        tr: "Yarım kalmış", de: "Unvollständig", ar: "ناقص", zh: "不完整", ko: "잘림", ja: "途中で切れています");
    public static LocalText DamagedBrief { get; } = new("matches.file.damaged", en: "Damaged",
        tr: "Bozuk", de: "Beschädigt", ar: "تالف", zh: "已损坏", ko: "손상됨", ja: "壊れています");
    public static LocalText NewerVersionBrief { get; } = new("matches.file.newer", en: "From a newer version",
        tr: "Daha yeni bir sürümden", de: "Aus einer neueren Version", ar: "من إصدار أحدث", zh: "来自更新的版本", ko: "더 새로운 버전의 파일", ja: "新しいバージョンのもの");
    public static LocalText TooLargeBrief { get; } = new("matches.file.large", en: "Far too large",
        tr: "Çok büyük", de: "Viel zu groß", ar: "كبير جدًا", zh: "文件过大", ko: "너무 큼", ja: "大きすぎます");
    public static LocalText CannotBeOpenedBrief { get; } = new("matches.file.unopened", en: "Cannot be opened",
        tr: "Açılamıyor", de: "Lässt sich nicht öffnen", ar: "يتعذر فتحه", zh: "无法打开", ko: "열 수 없음", ja: "開けません");
    public static LocalText UnreadableFile { get; } = new("replay.file.unreadable", en: "The match file could not be opened.",
        tr: "Maç dosyası açılamadı.", de: "Die Spieldatei konnte nicht geöffnet werden.", ar: "تعذر فتح ملف المباراة.",
        zh: "无法打开比赛文件。", ko: "경기 파일을 열 수 없었습니다.", ja: "試合ファイルを開けませんでした。");
    public static LocalText NotAMatchFile { get; } = new("replay.file.notmatch", en: "This is not a match file.",
        tr: "Bu bir maç dosyası değil.", de: "Das ist keine Spieldatei.", ar: "هذا ليس ملف مباراة.", zh: "这不是比赛文件。", ko: "경기 파일이 아닙니다.", ja: "これは試合ファイルではありません。");
    public static LocalText TruncatedFile { get; } = new("replay.file.truncated", en: "The match file is cut short: part of it is missing.",
        tr: "Maç dosyası yarım: bir kısmı eksik.", de: "Die Spieldatei ist unvollständig: Ein Teil fehlt.", ar: "ملف المباراة ناقص: جزء منه مفقود.",
        zh: "比赛文件不完整：缺少一部分。", ko: "경기 파일이 잘렸습니다: 일부가 없습니다.", ja: "試合ファイルが途中で切れています。一部が欠けています。");
    public static LocalText DamagedFile { get; } = new("replay.file.damaged", en: "The match file is damaged: its contents were changed.",
        tr: "Maç dosyası bozuk: içeriği değiştirilmiş.", de: "Die Spieldatei ist beschädigt: Ihr Inhalt wurde verändert.", ar: "ملف المباراة تالف: تغيّر محتواه.",
        zh: "比赛文件已损坏：内容被更改过。", ko: "경기 파일이 손상되었습니다: 내용이 바뀌었습니다.", ja: "試合ファイルが壊れています。内容が変更されています。");
    public static LocalText NewerVersionFile { get; } = new("replay.file.newer", en: "The match file was saved by a newer version of the game. Update the game to watch it.",
        tr: "Maç dosyası oyunun daha yeni bir sürümüyle kaydedilmiş. İzlemek için oyunu güncelle.",
        de: "Die Spieldatei wurde von einer neueren Version des Spiels gespeichert. Aktualisiere das Spiel, um sie anzusehen.",
        ar: "حُفظ ملف المباراة بإصدار أحدث من اللعبة. حدّث اللعبة لمشاهدته.",
        zh: "比赛文件由更新版本的游戏保存。请更新游戏后观看。",
        ko: "경기 파일이 더 새로운 버전의 게임으로 저장되었습니다. 보려면 게임을 업데이트하세요.",
        ja: "試合ファイルは新しいバージョンのゲームで保存されています。見るにはゲームを更新してください。");
    public static LocalText TooLargeFile { get; } = new("replay.file.large", en: "The file is far too large to be a match file.",
        tr: "Dosya bir maç dosyası olamayacak kadar büyük.", de: "Die Datei ist viel zu groß für eine Spieldatei.", ar: "الملف أكبر بكثير من أن يكون ملف مباراة.",
        zh: "文件过大，不可能是比赛文件。", ko: "파일이 너무 커서 경기 파일일 수 없습니다.", ja: "ファイルが大きすぎて、試合ファイルではありません。");
    public static LocalText UnreadableFileBecause { get; } = new("replay.file.other", en: "The match file cannot be read ({0}).",
        tr: "Maç dosyası okunamıyor ({0}).", de: "Die Spieldatei kann nicht gelesen werden ({0}).", ar: "تتعذر قراءة ملف المباراة ({0}).",
        zh: "无法读取比赛文件（{0}）。", ko: "경기 파일을 읽을 수 없습니다 ({0}).", ja: "試合ファイルを読めません（{0}）。");

    // Rating prompt.
    public static LocalText RateHeading { get; } = new("rating.heading", en: "Enjoying the game?",
        tr: "Oyunu beğendin mi?", de: "Gefällt dir das Spiel?", ar: "هل تستمتع باللعبة؟", zh: "喜欢这款游戏吗？", ko: "게임이 즐거우신가요?", ja: "ゲームを楽しんでいますか？");
    public static LocalText RateMessage { get; } = new("rating.message", en: "A rating in the store helps other players find it.\nIt only takes a moment.",
        tr: "Mağazada vereceğin puan, diğer oyuncuların oyunu bulmasına yardım eder.\nSadece bir dakikanı alır.",
        de: "Eine Bewertung im Store hilft anderen Spielern, es zu finden.\nEs dauert nur einen Moment.",
        ar: "يساعد تقييمك في المتجر اللاعبين الآخرين على العثور على اللعبة.\nلن يستغرق الأمر سوى لحظة.",
        zh: "在商店中评分能帮助其他玩家找到它。\n只需片刻。",
        ko: "스토어에 평점을 남기면 다른 플레이어가 게임을 찾는 데 도움이 됩니다.\n잠깐이면 됩니다.",
        ja: "ストアで評価すると、ほかのプレイヤーが見つけやすくなります。\nすぐに終わります。");
    public static LocalText RateNow { get; } = new("rating.now", en: "Rate now",
        tr: "Şimdi puanla", de: "Jetzt bewerten", ar: "قيّم الآن", zh: "立即评分", ko: "지금 평가", ja: "今すぐ評価");
    public static LocalText NotNow { get; } = new("rating.later", en: "Not now",
        tr: "Şimdi değil", de: "Nicht jetzt", ar: "ليس الآن", zh: "以后再说", ko: "나중에", ja: "あとで");

    // The profile's notices: how the profile was opened ({0} is its folder, {1} the file kept aside).
    public static LocalText RecoveredHeading { get; } = new("profile.recovered.heading", en: "Profile recovered",
        tr: "Profil kurtarıldı", de: "Profil wiederhergestellt", ar: "تمت استعادة الملف الشخصي", zh: "资料已恢复", ko: "프로필 복구됨", ja: "プロフィールを復旧しました");
    public static LocalText RecoveredMessage { get; } = new("profile.recovered.message",
        en: "Your profile file was damaged and could not be read, so the game started a new profile. The damaged file was kept as:\n{1}",
        tr: "Profil dosyan bozulmuştu ve okunamadı, bu yüzden oyun yeni bir profil başlattı. Bozuk dosya şu adla saklandı:\n{1}",
        de: "Deine Profildatei war beschädigt und konnte nicht gelesen werden, daher hat das Spiel ein neues Profil angelegt. Die beschädigte Datei wurde aufbewahrt als:\n{1}",
        ar: "كان ملف ملفك الشخصي تالفًا وتعذرت قراءته، لذا بدأت اللعبة ملفًا شخصيًا جديدًا. حُفظ الملف التالف باسم:\n{1}",
        zh: "你的资料文件已损坏，无法读取，游戏已新建资料。损坏的文件保存为：\n{1}",
        ko: "프로필 파일이 손상되어 읽을 수 없어서 새 프로필을 시작했습니다. 손상된 파일은 다음 이름으로 보관했습니다:\n{1}",
        ja: "プロフィールのファイルが壊れていて読めなかったため、新しいプロフィールで始めました。壊れたファイルは次の名前で残してあります:\n{1}");
    public static LocalText RestoredHeading { get; } = new("profile.restored.heading", en: "Profile restored",
        tr: "Profil geri yüklendi", de: "Profil zurückgeholt", ar: "تمت إعادة الملف الشخصي", zh: "资料已还原", ko: "프로필 복원됨", ja: "プロフィールを元に戻しました");
    public static LocalText RestoredMessage { get; } = new("profile.restored.message",
        en: "Your profile file had been left empty. The game brought your profile back from the copy kept as:\n{1}",
        tr: "Profil dosyan boş kalmıştı. Oyun profilini şu adla saklanan kopyadan geri getirdi:\n{1}",
        de: "Deine Profildatei war leer. Das Spiel hat dein Profil aus der Kopie zurückgeholt, die aufbewahrt wurde als:\n{1}",
        ar: "كان ملف ملفك الشخصي فارغًا. أعادت اللعبة ملفك الشخصي من النسخة المحفوظة باسم:\n{1}",
        zh: "你的资料文件是空的。游戏已从保存的副本还原你的资料：\n{1}",
        ko: "프로필 파일이 비어 있었습니다. 다음 이름으로 보관된 사본에서 프로필을 되살렸습니다:\n{1}",
        ja: "プロフィールのファイルが空になっていました。次の名前で残されたコピーからプロフィールを戻しました:\n{1}");
    public static LocalText BusyHeading { get; } = new("profile.busy.heading", en: "Profile busy",
        tr: "Profil kullanımda", de: "Profil belegt", ar: "الملف الشخصي مشغول", zh: "资料被占用", ko: "프로필 사용 중", ja: "プロフィールが使用中です");
    public static LocalText BusyMessage { get; } = new("profile.busy.message",
        en: "Another program is using your profile file in {0}. Until it lets go, the game may not be able to save your changes.",
        tr: "{0} içindeki profil dosyanı başka bir program kullanıyor. O bırakana kadar oyun değişikliklerini kaydedemeyebilir.",
        de: "Ein anderes Programm benutzt deine Profildatei in {0}. Bis es sie freigibt, kann das Spiel deine Änderungen vielleicht nicht speichern.",
        ar: "يستخدم برنامج آخر ملف ملفك الشخصي في {0}. إلى أن يتركه، قد لا تتمكن اللعبة من حفظ تغييراتك.",
        zh: "另一个程序正在使用你在 {0} 中的资料文件。在它释放之前，游戏可能无法保存你的更改。",
        ko: "다른 프로그램이 {0}에 있는 프로필 파일을 사용하고 있습니다. 그 프로그램이 놓아 줄 때까지 변경 내용을 저장하지 못할 수 있습니다.",
        ja: "別のプログラムが {0} のプロフィールのファイルを使っています。解放されるまで、変更を保存できないことがあります。");
    public static LocalText AlreadyRunningHeading { get; } = new("profile.running.heading", en: "Game already running",
        tr: "Oyun zaten açık", de: "Spiel läuft bereits", ar: "اللعبة قيد التشغيل بالفعل", zh: "游戏已在运行", ko: "게임이 이미 실행 중", ja: "ゲームはすでに起動しています");
    public static LocalText AlreadyRunningReadOnly { get; } = new("profile.running.readonly",
        en: "The game is already running with this profile ({0}). This window shows it read-only: nothing you change here will be saved.",
        tr: "Oyun bu profille ({0}) zaten çalışıyor. Bu pencere profili salt okunur gösteriyor: burada değiştirdiğin hiçbir şey kaydedilmez.",
        de: "Das Spiel läuft bereits mit diesem Profil ({0}). Dieses Fenster zeigt es schreibgeschützt: Nichts, was du hier änderst, wird gespeichert.",
        ar: "اللعبة تعمل بالفعل بهذا الملف الشخصي ({0}). تعرضه هذه النافذة للقراءة فقط: لن يُحفظ أي شيء تغيّره هنا.",
        zh: "游戏已在使用此资料（{0}）运行。此窗口以只读方式显示：你在这里做的任何更改都不会保存。",
        ko: "이 프로필({0})로 게임이 이미 실행 중입니다. 이 창은 읽기 전용입니다: 여기서 바꾼 것은 저장되지 않습니다.",
        ja: "このプロフィール（{0}）でゲームがすでに起動しています。このウィンドウは読み取り専用です。ここでの変更は保存されません。");
    public static LocalText AlreadyRunningNotKept { get; } = new("profile.running.notkept",
        en: "The game is already running with this profile ({0}). Nothing you do in this window will be saved.",
        tr: "Oyun bu profille ({0}) zaten çalışıyor. Bu pencerede yaptığın hiçbir şey kaydedilmez.",
        de: "Das Spiel läuft bereits mit diesem Profil ({0}). Nichts, was du in diesem Fenster tust, wird gespeichert.",
        ar: "اللعبة تعمل بالفعل بهذا الملف الشخصي ({0}). لن يُحفظ أي شيء تفعله في هذه النافذة.",
        zh: "游戏已在使用此资料（{0}）运行。你在此窗口中的任何操作都不会保存。",
        ko: "이 프로필({0})로 게임이 이미 실행 중입니다. 이 창에서 한 것은 저장되지 않습니다.",
        ja: "このプロフィール（{0}）でゲームがすでに起動しています。このウィンドウでの操作は保存されません。");
    public static LocalText ReadOnlyHeading { get; } = new("profile.readonly.heading", en: "Profile is read-only",
        tr: "Profil salt okunur", de: "Profil ist schreibgeschützt", ar: "الملف الشخصي للقراءة فقط", zh: "资料为只读", ko: "프로필이 읽기 전용입니다", ja: "プロフィールは読み取り専用です");
    public static LocalText ReadOnlyMessage { get; } = new("profile.readonly.message",
        en: "Your profile in {0} can be read but not changed, so nothing you change will be saved. Make the folder writable and start the game again.",
        tr: "{0} içindeki profilin okunabiliyor ama değiştirilemiyor, bu yüzden yaptığın değişiklikler kaydedilmez. Klasörü yazılabilir yap ve oyunu yeniden başlat.",
        de: "Dein Profil in {0} kann gelesen, aber nicht geändert werden, deshalb wird nichts gespeichert. Mach den Ordner beschreibbar und starte das Spiel neu.",
        ar: "يمكن قراءة ملفك الشخصي في {0} لكن لا يمكن تغييره، لذا لن يُحفظ أي تغيير. اجعل المجلد قابلًا للكتابة وأعد تشغيل اللعبة.",
        zh: "你在 {0} 中的资料只能读取、不能更改，所以你的更改都不会保存。请让该文件夹可写，然后重新启动游戏。",
        ko: "{0}에 있는 프로필을 읽을 수는 있지만 바꿀 수 없어서 변경 내용이 저장되지 않습니다. 폴더를 쓰기 가능하게 하고 게임을 다시 시작하세요.",
        ja: "{0} のプロフィールは読めますが変更できないため、変更は保存されません。フォルダーを書き込み可能にして、ゲームを起動し直してください。");
    public static LocalText ReadOnlyOnlyMessage { get; } = new("profile.readonly.failed",
        en: "Your profile in {0} could only be read, so nothing you change will be saved.",
        tr: "{0} içindeki profilin yalnızca okunabildi, bu yüzden yaptığın değişiklikler kaydedilmez.",
        de: "Dein Profil in {0} konnte nur gelesen werden, deshalb wird nichts gespeichert, was du änderst.",
        ar: "أمكن قراءة ملفك الشخصي في {0} فقط، لذا لن يُحفظ أي تغيير.",
        zh: "你在 {0} 中的资料只能读取，所以你的更改都不会保存。",
        ko: "{0}에 있는 프로필은 읽기만 가능해서 변경 내용이 저장되지 않습니다.",
        ja: "{0} のプロフィールは読み取りしかできなかったため、変更は保存されません。");
    public static LocalText DeviceFullHeading { get; } = new("profile.full.heading", en: "Device full",
        tr: "Cihaz dolu", de: "Speicher voll", ar: "الجهاز ممتلئ", zh: "存储空间已满", ko: "저장 공간 부족", ja: "空き容量がありません");
    public static LocalText DeviceFullReadOnly { get; } = new("profile.full.readonly",
        en: "There is no free space for your profile in {0}, so nothing you change will be saved. Free some space and start the game again.",
        tr: "{0} içinde profilin için boş yer yok, bu yüzden yaptığın değişiklikler kaydedilmez. Biraz yer aç ve oyunu yeniden başlat.",
        de: "In {0} ist kein Platz für dein Profil, deshalb wird nichts gespeichert. Schaffe etwas Platz und starte das Spiel neu.",
        ar: "لا توجد مساحة فارغة لملفك الشخصي في {0}، لذا لن يُحفظ أي تغيير. أفرغ بعض المساحة وأعد تشغيل اللعبة.",
        zh: "{0} 中没有空间保存你的资料，所以你的更改都不会保存。请腾出一些空间，然后重新启动游戏。",
        ko: "{0}에 프로필을 저장할 공간이 없어서 변경 내용이 저장되지 않습니다. 공간을 확보하고 게임을 다시 시작하세요.",
        ja: "{0} にプロフィールを保存する空きがないため、変更は保存されません。空きを作ってから、ゲームを起動し直してください。");
    public static LocalText DeviceFullNotKept { get; } = new("profile.full.notkept",
        en: "There is no free space to keep your profile in {0}. What you do now will not be saved.",
        tr: "{0} içinde profilini saklayacak boş yer yok. Şimdi yaptıkların kaydedilmeyecek.",
        de: "In {0} ist kein Platz, um dein Profil aufzubewahren. Was du jetzt tust, wird nicht gespeichert.",
        ar: "لا توجد مساحة فارغة لحفظ ملفك الشخصي في {0}. لن يُحفظ ما تفعله الآن.",
        zh: "{0} 中没有空间保存你的资料。你现在的操作不会被保存。",
        ko: "{0}에 프로필을 보관할 공간이 없습니다. 지금 하는 것은 저장되지 않습니다.",
        ja: "{0} にプロフィールを保存する空きがありません。これからの操作は保存されません。");
    public static LocalText LockedHeading { get; } = new("profile.locked.heading", en: "Profile locked",
        tr: "Profil kilitli", de: "Profil gesperrt", ar: "الملف الشخصي مقفل", zh: "资料已锁定", ko: "프로필 잠김", ja: "プロフィールがロックされています");
    public static LocalText LockedMessage { get; } = new("profile.locked.message",
        en: "Another program has locked your profile in {0}, so it could not be read. Your profile was left as it is; what you do now will not be saved. Close that program and start the game again.",
        tr: "Başka bir program {0} içindeki profilini kilitledi, bu yüzden okunamadı. Profiline dokunulmadı; şimdi yaptıkların kaydedilmeyecek. O programı kapat ve oyunu yeniden başlat.",
        de: "Ein anderes Programm hat dein Profil in {0} gesperrt, deshalb konnte es nicht gelesen werden. Dein Profil bleibt unverändert; was du jetzt tust, wird nicht gespeichert. Schließe das Programm und starte das Spiel neu.",
        ar: "قفل برنامج آخر ملفك الشخصي في {0}، لذا تعذرت قراءته. تُرك ملفك الشخصي كما هو؛ لن يُحفظ ما تفعله الآن. أغلق ذلك البرنامج وأعد تشغيل اللعبة.",
        zh: "另一个程序锁定了你在 {0} 中的资料，因此无法读取。你的资料保持原样；你现在的操作不会被保存。请关闭该程序，然后重新启动游戏。",
        ko: "다른 프로그램이 {0}에 있는 프로필을 잠가서 읽을 수 없었습니다. 프로필은 그대로 두었으며 지금 하는 것은 저장되지 않습니다. 그 프로그램을 닫고 게임을 다시 시작하세요.",
        ja: "別のプログラムが {0} のプロフィールをロックしているため、読めませんでした。プロフィールはそのままです。これからの操作は保存されません。そのプログラムを閉じて、ゲームを起動し直してください。");
    public static LocalText NotAvailableHeading { get; } = new("profile.unavailable.heading", en: "Profile not available",
        tr: "Profil kullanılamıyor", de: "Profil nicht verfügbar", ar: "الملف الشخصي غير متاح", zh: "资料不可用", ko: "프로필을 사용할 수 없음", ja: "プロフィールを使えません");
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
    public static LocalText PurchaseNotSaved { get; } = new("profile.notsaved.purchase.heading", en: "Purchase not saved",
        tr: "Satın alma kaydedilmedi", de: "Kauf nicht gespeichert", ar: "لم يُحفظ الشراء", zh: "购买未保存", ko: "구매가 저장되지 않음", ja: "購入は保存されませんでした");
    public static LocalText NewProfileNotSaved { get; } = new("profile.notsaved.new", en: "Your new profile could not be saved.",
        tr: "Yeni profilin kaydedilemedi.", de: "Dein neues Profil konnte nicht gespeichert werden.", ar: "تعذر حفظ ملفك الشخصي الجديد.",
        zh: "无法保存你的新资料。", ko: "새 프로필을 저장할 수 없었습니다.", ja: "新しいプロフィールを保存できませんでした。");
    public static LocalText PurchaseNotSavedMessage { get; } = new("profile.notsaved.purchase", en: "The game could not save your purchase, so nothing was paid.",
        tr: "Oyun satın almanı kaydedemedi, bu yüzden hiçbir şey ödenmedi.", de: "Das Spiel konnte deinen Kauf nicht speichern, daher wurde nichts bezahlt.",
        ar: "تعذر على اللعبة حفظ عملية الشراء، لذا لم يُدفع شيء.", zh: "游戏无法保存你的购买，因此没有扣款。",
        ko: "구매를 저장할 수 없어서 아무것도 지불되지 않았습니다.", ja: "購入を保存できなかったため、支払いは行われていません。");
    public static LocalText NameNotSaved { get; } = new("profile.notsaved.name", en: "Your name and picture could not be saved.",
        tr: "Adın ve resmin kaydedilemedi.", de: "Dein Name und dein Bild konnten nicht gespeichert werden.", ar: "تعذر حفظ اسمك وصورتك.",
        zh: "无法保存你的名字和头像。", ko: "이름과 사진을 저장할 수 없었습니다.", ja: "名前と画像を保存できませんでした。");
    public static LocalText CoinsNotSaved { get; } = new("profile.notsaved.coins", en: "The coins you won could not be saved.",
        tr: "Kazandığın paralar kaydedilemedi.", de: "Die gewonnenen Münzen konnten nicht gespeichert werden.", ar: "تعذر حفظ العملات التي ربحتها.",
        zh: "无法保存你赢得的金币。", ko: "획득한 코인을 저장할 수 없었습니다.", ja: "獲得したコインを保存できませんでした。");
    public static LocalText SoundNotSaved { get; } = new("profile.notsaved.sound", en: "The sound setting could not be saved.",
        tr: "Ses ayarı kaydedilemedi.", de: "Die Toneinstellung konnte nicht gespeichert werden.", ar: "تعذر حفظ إعداد الصوت.",
        zh: "无法保存声音设置。", ko: "소리 설정을 저장할 수 없었습니다.", ja: "サウンドの設定を保存できませんでした。");
    public static LocalText LanguageNotSaved { get; } = new("profile.notsaved.language", en: "Your choice of language could not be saved.",
        tr: "Dil seçimin kaydedilemedi.", de: "Deine Sprachwahl konnte nicht gespeichert werden.", ar: "تعذر حفظ اختيارك للغة.",
        zh: "无法保存你选择的语言。", ko: "선택한 언어를 저장할 수 없었습니다.", ja: "言語の選択を保存できませんでした。");
    public static LocalText SelectionNotSaved { get; } = new("profile.notsaved.selection", en: "Your choice could not be saved.",
        tr: "Seçimin kaydedilemedi.", de: "Deine Wahl konnte nicht gespeichert werden.", ar: "تعذر حفظ اختيارك.",
        zh: "无法保存你的选择。", ko: "선택을 저장할 수 없었습니다.", ja: "選択を保存できませんでした。");
    public static LocalText SettingNotSaved { get; } = new("profile.notsaved.other", en: "A setting could not be saved.",
        tr: "Bir ayar kaydedilemedi.", de: "Eine Einstellung konnte nicht gespeichert werden.", ar: "تعذر حفظ أحد الإعدادات.",
        zh: "无法保存一项设置。", ko: "설정을 저장할 수 없었습니다.", ja: "設定を保存できませんでした。");
    public static LocalText WhyDiskFull { get; } = new("profile.why.full", en: "The device is full: free some space and try again.",
        tr: "Cihaz dolu: biraz yer aç ve yeniden dene.", de: "Der Speicher ist voll: Schaffe etwas Platz und versuche es noch einmal.",
        ar: "الجهاز ممتلئ: أفرغ بعض المساحة وحاول مرة أخرى.", zh: "存储空间已满：请腾出一些空间后重试。",
        ko: "저장 공간이 가득 찼습니다: 공간을 확보하고 다시 시도하세요.", ja: "空き容量がありません。空きを作ってからやり直してください。");
    public static LocalText WhyReadOnly { get; } = new("profile.why.readonly", en: "Your profile is read-only.",
        tr: "Profilin salt okunur.", de: "Dein Profil ist schreibgeschützt.", ar: "ملفك الشخصي للقراءة فقط.",
        zh: "你的资料为只读。", ko: "프로필이 읽기 전용입니다.", ja: "プロフィールは読み取り専用です。");
    public static LocalText WhyInUse { get; } = new("profile.why.inuse", en: "The game is running in another window with this profile: make your changes there.",
        tr: "Oyun bu profille başka bir pencerede çalışıyor: değişikliklerini orada yap.", de: "Das Spiel läuft mit diesem Profil in einem anderen Fenster: Ändere es dort.",
        ar: "اللعبة تعمل في نافذة أخرى بهذا الملف الشخصي: أجرِ تغييراتك هناك.", zh: "游戏正以此资料在另一个窗口中运行：请在那里进行更改。",
        ko: "이 프로필로 다른 창에서 게임이 실행 중입니다: 그 창에서 변경하세요.", ja: "このプロフィールで別のウィンドウのゲームが起動しています。そちらで変更してください。");
    public static LocalText WhyBusy { get; } = new("profile.why.busy", en: "Another program is using your profile file: close it and try again.",
        tr: "Profil dosyanı başka bir program kullanıyor: onu kapat ve yeniden dene.", de: "Ein anderes Programm benutzt deine Profildatei: Schließe es und versuche es noch einmal.",
        ar: "يستخدم برنامج آخر ملف ملفك الشخصي: أغلقه وحاول مرة أخرى.", zh: "另一个程序正在使用你的资料文件：请关闭它后重试。",
        ko: "다른 프로그램이 프로필 파일을 사용하고 있습니다: 그 프로그램을 닫고 다시 시도하세요.", ja: "別のプログラムがプロフィールのファイルを使っています。閉じてからやり直してください。");
    public static LocalText WhyFailed { get; } = new("profile.why.failed", en: "The device reported an error while saving.",
        tr: "Cihaz kaydederken bir hata bildirdi.", de: "Beim Speichern hat das Gerät einen Fehler gemeldet.", ar: "أبلغ الجهاز عن خطأ أثناء الحفظ.",
        zh: "保存时设备报告了错误。", ko: "저장하는 동안 장치에서 오류가 발생했습니다.", ja: "保存中にデバイスがエラーを報告しました。");
}
