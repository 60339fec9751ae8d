# Turns the README into a short man page (section 6): its opening paragraph, the "Command line" section's
# synopsis and option table, and where the data folder lives. Usage: awk -v version=1.0.0 -f manpage.awk README.md
function roff(s) {
  gsub(/\\\|/, "\001", s)          # a table's escaped bar
  gsub(/\\/, "\\e", s)
  gsub(/-/, "\\-", s)
  gsub(/\*\*/, "", s)
  while (match(s, /`[^`]*`/)) s = substr(s, 1, RSTART - 1) "\\fB" substr(s, RSTART + 1, RLENGTH - 2) "\\fR" substr(s, RSTART + RLENGTH)
  gsub(/\001/, "|", s)
  if (s ~ /^[.']/) s = "\\&" s
  return s
}
function trim(s) { sub(/^[ \t]+/, "", s); sub(/[ \t]+$/, "", s); return s }
function flush() { if (para != "") { body = body ".PP\n" roff(para) "\n"; para = "" } }

/^# / { section = "intro"; next }
/^## / { flush(); section = ($0 == "## Command line") ? "cli" : ($0 ~ /^## Where your progress lives/) ? "files" : "other"; next }
/^```/ { fence = !fence; if (section == "cli" && !fence) synopsisDone = 1; next }
fence && section == "cli" && !synopsisDone { synopsis = synopsis roff($0) "\n"; next }
fence { next }

section == "intro" && !description {
  if ($0 == "" && intro != "") description = intro
  else if ($0 != "") intro = (intro == "" ? "" : intro " ") $0
  next
}
section == "cli" && /^\|/ {
  row = $0; gsub(/\\\|/, "\001", row)
  n = split(row, cell, "|")
  option = trim(cell[2]); meaning = trim(cell[3])
  if (option == "option" || option ~ /^-+$/) next
  gsub(/\001/, "\\|", option); gsub(/\001/, "\\|", meaning)
  options = options ".TP\n" roff(option) "\n" roff(meaning) "\n"
  next
}
section == "cli" { if ($0 == "") { flush(); cliNotes = cliNotes body; body = "" } else para = (para == "" ? "" : para " ") $0; next }
section == "files" { if ($0 == "") { flush(); files = files body; body = "" } else para = (para == "" ? "" : para " ") $0; next }

END {
  flush()
  if (section == "cli") cliNotes = cliNotes body
  if (section == "files") files = files body
  print ".TH LONGSHOT 6 \"\" \"longshot " version "\" \"Games\""
  print ".SH NAME"
  print "longshot \\- a first\\-person sniper game with a car\\-stunt mode"
  print ".SH SYNOPSIS"
  print ".nf"
  printf "%s", synopsis
  print ".fi"
  print ".SH DESCRIPTION"
  print roff(description)
  print ".SH OPTIONS"
  printf "%s", options
  printf "%s", cliNotes
  print ".SH FILES"
  printf "%s", files
}
